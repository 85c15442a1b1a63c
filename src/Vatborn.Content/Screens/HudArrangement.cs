using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;
using Vatborn.Game.UI;
using EngineInput = Vatborn.Engine.Input.Input;

namespace Vatborn.Content.Screens;

/// <summary>Lays the game HUD out for the window's shape: in a portrait window the slim two-row band across the top; in
/// a landscape one two columns in the top corners (cog, money and chemicals on the left; gems, the level banner and the
/// wave pieces on the right), so the lab's far end between them stays open. Redone whenever the shape changes.</summary>
public sealed class HudArrangement : Behaviour
{
    public GamePlayCanvasManager? hud;
    public RectTransform? chemicals;
    public RectTransform? waveLabel;
    public RectTransform? waveBar;
    public RectTransform? countdown;
    public RectTransform? statusSlot;
    public RectTransform? noticeSlot;

    private bool? _landscape;

    /// <summary>Whether the HUD is laid out for a landscape window now.</summary>
    public bool IsLandscape => _landscape == true;

    /// <summary>Lays the HUD out for <paramref name="landscape"/> now, whatever it was.</summary>
    public void Apply(bool landscape)
    {
        _landscape = landscape;
        var edge = HudLayout.Edge;
        var counter = HudLayout.CounterSize;
        var wave = HudLayout.WaveSize;
        var banner = HudLayout.BannerSize;
        if (!landscape)
        {
            Put(chemicals, UiKit.TopRight, -(edge + counter.X) + HudLayout.CounterIconX, HudLayout.RowMiddle(HudLayout.RowTwoTop, counter.Y));
            PutBanner(UiKit.Top, 0f, HudLayout.RowMiddle(HudLayout.RowOneTop, banner.Y));
            PutWave(UiKit.Top, 0f, HudLayout.RowTwoTop);
            Put(statusSlot, UiKit.TopLeft, edge, -HudLayout.TopBand - 8f);
            Put(noticeSlot, UiKit.TopRight, -edge, -HudLayout.TopBand - 8f);
            return;
        }

        Put(chemicals, UiKit.TopLeft, edge + HudLayout.CounterIconX, HudLayout.RowMiddle(HudLayout.CornerRowThreeTop, counter.Y));
        PutBanner(UiKit.TopRight, -(edge + banner.X * 0.5f), HudLayout.RowMiddle(HudLayout.RowTwoTop, banner.Y));
        PutWave(UiKit.TopRight, -(edge + wave.X * 0.5f), HudLayout.RowTwoTop + banner.Y + 12f);
        Put(statusSlot, UiKit.TopLeft, edge, -HudLayout.CornerColumnHeight - 8f);
        Put(noticeSlot, UiKit.TopRight, -edge, -HudLayout.CornerColumnHeight - 8f);
    }

    protected override void Update()
    {
        var landscape = HudLayout.IsLandscape(EngineInput.screenWidth, EngineInput.screenHeight);
        if (landscape != _landscape)
        {
            Apply(landscape);
        }
    }

    private void PutBanner(Vector2 anchor, float x, float shownY)
    {
        if (hud is null)
        {
            return;
        }

        hud.bannerShownY = shownY;
        if (hud.levelArea is not { } banner)
        {
            return;
        }

        banner.anchorMin = banner.anchorMax = anchor;

        // An open HUD (or one sliding in) has its banner put where it now rests; a closed one slides it there next time.
        var open = hud.canvasGroup is { interactable: true };
        if (open)
        {
            banner.DOKill();
        }

        banner.anchoredPosition = new Vector2(x, open ? shownY : banner.anchoredPosition.Y);
    }

    // The wave label with its bar under it, and the countdown over both, in a row whose top is rowTop.
    private void PutWave(Vector2 anchor, float x, float rowTop)
    {
        Put(waveLabel, anchor, x, -rowTop - WaveHud.LabelDrop);
        Put(waveBar, anchor, x, -rowTop - HudLayout.RowTwoHeight + WaveHud.BarDrop);
        Put(countdown, anchor, x, HudLayout.RowMiddle(rowTop, HudLayout.WaveSize.Y));
    }

    private static void Put(RectTransform? piece, Vector2 anchor, float x, float y)
    {
        if (piece is null)
        {
            return;
        }

        piece.anchorMin = piece.anchorMax = anchor;
        piece.anchoredPosition = new Vector2(x, y);
    }
}
