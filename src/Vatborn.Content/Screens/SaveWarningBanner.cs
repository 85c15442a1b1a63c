using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.UI;

namespace Vatborn.Content.Screens;

/// <summary>The "progress is not being saved" banner under the top counters, over every screen; it lets presses
/// through to whatever is under it.</summary>
internal static class SaveWarningBanner
{
    private static readonly Vector2 Size = new(960f, 160f);
    // Right under the HUD's band, where the eye goes for the counters.
    private const float Top = HudLayout.TopBand + 16f;

    public static UnsavedProgressWarning Build(Transform uiRoot)
    {
        var canvas = UIFactory.CreateCanvas("SaveWarning", ScreenCanvas.WarningOrder);
        canvas.transform.SetParent(uiRoot, false);
        var warning = canvas.sceneObject.AddComponent<UnsavedProgressWarning>();

        var banner = UiKit.Card("Banner", canvas.transform, UiKit.Top, UiKit.Top, new Vector2(0f, -Top), Size, Palette.Warning, 36f);
        var title = UiKit.Outlined(UiKit.Label("Title", banner.transform, UiKit.Top, UiKit.Top, new Vector2(0f, -14f), new Vector2(Size.X - 40f, 70f),
            UnsavedProgressWarning.Title, Palette.HintSize * 1.4f, Palette.Panel, TextAlignment.MiddleCenter), Palette.WarningShade, 3f);
        var detail = UiKit.Label("Detail", banner.transform, UiKit.Bottom, UiKit.Bottom, new Vector2(0f, 18f), new Vector2(Size.X - 40f, 60f),
            UnsavedProgressWarning.DetailFor(null), Palette.HintSize, Palette.Panel, TextAlignment.MiddleCenter);

        // A warning, not a control: the joystick and the floor must still take a press that lands on it.
        title.raycastTarget = false;
        detail.raycastTarget = false;
        warning.detailText = detail;
        warning.banner = banner.sceneObject;
        banner.sceneObject.SetActive(false);
        return warning;
    }
}
