/*
 * Assembles the loading canvas from back to front, with backdrop, bubbles, title, bar and hint as
 * siblings under one root, and hands back only the slider, through which the caller drives the
 * progress.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;

namespace Vatborn.Content.Screens;

/// <summary>The loading screen's look: a teal backdrop, the game's name, a rounded progress bar and a hint.</summary>
public static class LoadingScreen
{
    /// <summary>Builds the canvas and returns the bar (0–100) for the loading manager to fill.</summary>
    public static Slider Build()
    {
        var canvas = UIFactory.CreateCanvas("LoadingCanvas", sortingOrder: 100);
        var root = canvas.transform;
        // Added first so that the bubbles, title and bar, which come later under the same root,
        // draw over it.
        UiKit.Fill("Backdrop", root, Palette.Teal);
        UiKit.Circle("BubbleA", root, new Vector2(-330f, 640f), 220f, Palette.TealLight.WithAlpha(0.35f));
        UiKit.Circle("BubbleB", root, new Vector2(360f, 420f), 140f, Palette.TealLight.WithAlpha(0.3f));
        UiKit.Circle("BubbleC", root, new Vector2(-260f, -560f), 170f, Palette.TealLight.WithAlpha(0.25f));

        UiKit.Outlined(UiKit.Label("Title", root, UiKit.Centre, UiKit.Centre, new Vector2(0f, 180f), new Vector2(900f, 180f),
            "Vatborn", Palette.LogoSize, Palette.Panel, TextAlignment.MiddleCenter), Palette.TealShade, 6f);

        var bar = UiKit.Place("ProgressBar", root, UiKit.Centre, new Vector2(0f, -80f), new Vector2(720f, 64f));
        // The radius of 32 is half the bar's height of 64, which makes the ends full half circles;
        // the fill below uses the same radius so that its outline matches the track.
        UiKit.Fill("Track", bar.transform, Palette.TealShade, ImageShape.RoundedRectangle, 32f);
        var fill = UiKit.Fill("Fill", bar.transform, Palette.Gold, ImageShape.RoundedRectangle, 32f);
        fill.fillMethod = ImageFillMethod.Horizontal;
        // Starts empty, in step with the slider's minimum of 0.
        fill.fillAmount = 0f;
        var slider = bar.sceneObject.AddComponent<Slider>();
        slider.fillImage = fill;
        slider.minValue = 0f;
        slider.maxValue = 100f;
        // Progress comes from code alone, so the player's input must not move the bar.
        slider.interactable = false;

        UiKit.Label("Hint", root, UiKit.Centre, UiKit.Centre, new Vector2(0f, -190f), new Vector2(900f, 80f),
            "Warming up the vats…", Palette.HintSize, Palette.Panel, TextAlignment.MiddleCenter);
        return slider;
    }
}
