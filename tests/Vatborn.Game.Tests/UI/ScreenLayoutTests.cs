/*
 * Tests where the HUD, the corner buttons and the wave pieces stand in windows of several shapes.
 * Each test opens the game on a ScreensFixture, lets the slides finish, and compares the pieces'
 * windowRect values with the window, with each other or with the limits from HudLayout. WavePieces
 * supplies the wave label, its bar and the countdown, and switches the countdown on as it does so.
 * Window coordinates are in pixels, with y growing downwards from the top edge.
 */
using Vatborn.Content.Screens;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using EngineInput = Vatborn.Engine.Input.Input;

namespace Vatborn.Game.Tests.UI;

public class ScreenLayoutTests
{
    /// <summary>
    /// Width and height in pixels: four portrait shapes from narrow to broad, then two landscape
    /// ones, which take the other branch of the HUD's layout.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1080, 1920 },
        { 540, 960 },
        { 1080, 2400 },
        { 1200, 1600 },
        { 1280, 720 },
        { 1920, 1080 },
    };


    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hud_and_the_corners_fit_the_window_side_by_side_while_the_game_is_on(int width, int height)
    {
        using var f = new ScreensFixture(screenWidth: width, screenHeight: height);
        f.Manager.SetState(GameStates.GAME);
        // The slides last half a second, so 0.6 s leaves the pieces at rest; measured earlier,
        // they could still be partly outside the window.
        f.World.Step(0.6f);
        var window = new Rect(0f, 0f, EngineInput.screenWidth, EngineInput.screenHeight);
        var top = new (string Name, Rect Rect)[]
        {
            ("banner", f.Hud.levelArea!.windowRect),
            ("money", f.Hud.moneyCurrency!.windowRect),
            ("chemicals", f.Hud.chemicalCurrency!.windowRect),
            ("settings", f.Settings.settingsButton!.rectTransform!.windowRect),
            ("gems", f.Currency.currencyPanel!.windowRect),
        };

        // The countdown covers the wave label and its bar between waves (that is what hides them): it is checked
        // against the rest only.
        var countdown = WavePieces(f).Last();
        // The countdown is the last piece WavePieces yields, and at this point the array holds
        // just the banner, the currencies and the corners, so the wave label and bar are not
        // compared with it.
        foreach (var piece in top)
        {
            Assert.False(WindowRects.Overlap(piece.Rect, countdown.Rect), $"the countdown covers the {piece.Name}");
        }

        // SkipLast drops the countdown, leaving seven pieces that must all keep apart.
        top = [.. top, .. WavePieces(f).SkipLast(1)];
        for (var i = 0; i < top.Length; i++)
        {
            Assert.True(WindowRects.Inside(top[i].Rect, window), $"the {top[i].Name} leaves the window");
            // Starting at i + 1 compares each pair once and no piece with itself: seven pieces
            // make 21 pairs.
            for (var j = i + 1; j < top.Length; j++)
            {
                Assert.False(WindowRects.Overlap(top[i].Rect, top[j].Rect), $"the {top[i].Name} covers the {top[j].Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void What_slides_out_ends_up_wholly_off_the_window(int width, int height)
    {
        using var f = new ScreensFixture(screenWidth: width, screenHeight: height);
        f.Manager.SetState(GameStates.GAME);
        f.World.Step(0.6f);
        f.Manager.SetState(GameStates.GAMEOVER);
        // The slides out need the same half second; the checks below then allow half a pixel for
        // rounding.
        f.World.Step(0.6f);
        Assert.True(f.Hud.levelArea!.windowRect.yMax <= 0.5f, "the banner still shows at the top");
        Assert.True(f.Settings.settingsButton!.rectTransform!.windowRect.xMax <= 0.5f, "the cog still shows at the left");
        Assert.True(f.Currency.currencyPanel!.windowRect.xMin >= EngineInput.screenWidth - 0.5f, "the gems still show at the right");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hud_keeps_to_the_band_the_camera_leaves_it_in_portrait_and_to_the_corners_in_landscape(int width, int height)
    {
        using var f = new ScreensFixture(screenWidth: width, screenHeight: height);
        f.Manager.SetState(GameStates.GAME);
        f.World.Step(0.6f);
        var pieces = new (string Name, Rect Rect)[]
        {
            ("banner", f.Hud.levelArea!.windowRect),
            ("money", f.Hud.moneyCurrency!.windowRect),
            ("chemicals", f.Hud.chemicalCurrency!.windowRect),
            ("settings", f.Settings.settingsButton!.rectTransform!.windowRect),
            ("gems", f.Currency.currencyPanel!.windowRect),
        };
        pieces = [.. pieces, .. WavePieces(f)];

        // TopReserveShare gives a fraction of the window's height, so it is multiplied by the
        // height to get the lowest pixel the HUD may reach.
        var band = HudLayout.TopReserveShare(width, height) * height;
        foreach (var (name, rect) in pieces)
        {
            // In a 1280 wide window a piece must end by 320 or begin at 960 or later; how far down
            // it reaches is not checked there. In portrait only the depth counts.
            if (HudLayout.IsLandscape(width, height))
            {
                // Beside the lab's far end, not over it: within a quarter of the width from a side.
                Assert.True(rect.xMax <= width * 0.25f || rect.xMin >= width * 0.75f, $"the {name} stands over the middle of a landscape window at {rect}");
            }
            else
            {
                Assert.True(rect.yMax <= band + 0.5f, $"the {name} reaches {rect.yMax:0} px down, below the HUD's band of {band:0} px");
            }
        }
    }

    [Fact]
    public void Turning_the_window_moves_the_open_hud_to_the_corners_and_back()
    {
        using var f = new ScreensFixture(screenWidth: 540, screenHeight: 960);
        f.Manager.SetState(GameStates.GAME);
        f.World.Step(0.6f);
        var portraitBanner = f.Hud.levelArea!.windowRect;

        f.Pointer.SetScreenSize(1280, 720);
        // The new size reaches the layout through frames, not through SetScreenSize itself, so the
        // rectangles are read after two of them.
        f.World.Frames(2);
        Assert.True(f.Hud.levelArea.windowRect.xMin >= 1280 * 0.75f, "the banner went to the right-hand corner");

        f.Pointer.SetScreenSize(540, 960);
        f.World.Frames(2);
        // The whole rectangle is compared, so a size or offset left over from the landscape layout
        // fails the test as well as a wrong corner.
        Assert.Equal(portraitBanner, f.Hud.levelArea.windowRect);
    }

    // The wave label, its bar and the countdown panel (shown here, as between waves).
    private static IEnumerable<(string Name, Rect Rect)> WavePieces(ScreensFixture f)
    {
        var root = f.Hud.transform;
        var countdown = root.Find(WaveHudNames.WaveCounter)!.Find(WaveHudNames.CounterPanel)!;
        // This is an iterator, so the panel is switched on when a caller starts to enumerate, and
        // again on each new enumeration. It comes before the first yield so that the panel is
        // active by the time its rectangle is read.
        countdown.sceneObject.SetActive(true);
        yield return ("wave label", root.Find(WaveHudNames.WaveText)!.sceneObject.GetComponent<RectTransform>()!.windowRect);
        yield return ("wave bar", root.Find(WaveHudNames.ProgressBar)!.sceneObject.GetComponent<RectTransform>()!.windowRect);
        yield return ("countdown", countdown.sceneObject.GetComponent<RectTransform>()!.windowRect);
    }
}
