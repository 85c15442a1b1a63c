using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.UI;

namespace Vatborn.Content.Screens;

/// <summary>The two screens that end a run of a level: game over, and level complete.</summary>
internal static class EndScreens
{
    public const string GameOverTitle = "Game Over";
    public const string TryAgainLabel = "Try again";
    public const string LevelCompleteTitle = "Level complete!";
    public const string NextLabel = "Next";

    /// <summary>A veiled level under a white card: the title in the warning red and a teal "Try again".</summary>
    public static GameOverCanvasManager BuildGameOver(Transform uiRoot)
    {
        var screen = ScreenCanvas.Create<GameOverCanvasManager>("GameOverCanvas", uiRoot, ScreenCanvas.EndScreenOrder, shown: false);
        var veil = UiKit.Fill("Veil", screen.transform, Palette.Veil.WithAlpha(0.6f));
        veil.raycastTarget = true;

        var card = UiKit.Card("Card", screen.transform, UiKit.Centre, UiKit.Centre, new Vector2(0f, 60f), new Vector2(820f, 520f), Palette.Panel, 56f);

        // An alert badge sitting on the card's top edge.
        var badge = UiKit.Place("Badge", card.transform, UiKit.Top, new Vector2(0f, 0f), new Vector2(150f));
        UiKit.Fill("Rim", badge.transform, Palette.Panel, ImageShape.Circle);
        var face = UiKit.Circle("Face", badge.transform, Vector2.Zero, 124f, Palette.Warning);
        UiKit.Label("Mark", face.transform, "!", Palette.BannerSize, Palette.Panel);

        UiKit.Label("Title", card.transform, UiKit.Top, UiKit.Top, new Vector2(0f, -110f), new Vector2(760f, 140f), GameOverTitle, Palette.BannerSize, Palette.Warning, TextAlignment.MiddleCenter);
        screen.tryAgainButton = UiKit.PushButton("TryAgainButton", card.transform, UiKit.Bottom, new Vector2(0f, 110f), new Vector2(460f, 140f), Palette.Teal, Palette.TealShade, TryAgainLabel, Palette.Panel);

        screen.sceneObject.SetActive(false);
        return screen;
    }

    /// <summary>A lightly dimmed level, a teal ribbon and a gold "Next"; the ribbon and the button pop in when it opens.</summary>
    public static LevelCompleteCanvasManager BuildLevelComplete(Transform uiRoot)
    {
        var screen = ScreenCanvas.Create<LevelCompleteCanvasManager>("LevelCompleteCanvas", uiRoot, ScreenCanvas.EndScreenOrder, shown: false);
        var background = UiKit.Fill("Background", screen.transform, Palette.Veil.WithAlpha(0f));
        background.raycastTarget = true;
        screen.background = background;

        var ribbon = UiKit.Card("LevelCompleteText", screen.transform, UiKit.Centre, UiKit.Centre, new Vector2(0f, 220f), new Vector2(840f, 180f), Palette.Teal, 90f);
        var edge = ribbon.transform.Find("Face")!.sceneObject.AddComponent<Outline>();
        edge.effectColor = Palette.Panel;
        edge.effectDistance = new Vector2(8f);
        UiKit.Outlined(UiKit.Label("Title", ribbon.transform, LevelCompleteTitle, Palette.BannerSize, Palette.Panel));
        ribbon.transform.localScale = Vector3.Zero;
        screen.levelCompleteText = ribbon;

        var next = UiKit.PushButton("NextButton", screen.transform, UiKit.Centre, new Vector2(0f, -120f), new Vector2(420f, 140f), Palette.Gold, Palette.GoldShade, NextLabel, Palette.Ink);
        next.transform.localScale = Vector3.Zero;
        screen.nextButton = next;

        screen.sceneObject.SetActive(false);
        return screen;
    }
}
