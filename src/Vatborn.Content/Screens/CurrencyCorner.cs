/*
 * Builds the gem counter's canvas under the given UI root and wires its holder, panel and count
 * text into the manager it returns.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.UI;

namespace Vatborn.Content.Screens;

/// <summary>The currency corner at the top-right: a white pill with the store's gem count.</summary>
internal static class CurrencyCorner
{
    private static readonly Vector2 PanelSize = HudLayout.GemSize;
    private const float PanelTop = HudLayout.RowOneTop;
    private const float GemSize = 72f;

    public static CurrencyCanvasManager Build(Transform uiRoot)
    {
        var canvas = ScreenCanvas.Corner("CurrencyCorner", uiRoot);
        var manager = canvas.sceneObject.AddComponent<CurrencyCanvasManager>();
        var corner = UIFactory.CreateStretched("Corner", canvas.transform);
        // A child of the manager's own object, so hiding it leaves the manager active.
        manager.parent = corner.sceneObject;

        // The top-right pivot makes x place the pill's right edge; the top offset is negated
        // because y grows upwards.
        var panel = UiKit.Card("CurrencyPanel", corner.transform, UiKit.TopRight, new Vector2(1f, 1f), new Vector2(CurrencyCanvasManager.ShownX, -PanelTop), PanelSize, Palette.Panel, PanelSize.Y * 0.5f);
        manager.currencyPanel = panel;
        Icons.Gem("Gem", UiKit.Place("Icon", panel.transform, UiKit.Left, new Vector2(48f, 0f), new Vector2(GemSize)).transform, Vector2.Zero, GemSize);
        // The gem spans 12 to 84 (48 ± 36), so text from 96 clears it, and the width leaves 14
        // free at the right.
        var count = UiKit.Label("Count", panel.transform, UiKit.Left, new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(PanelSize.X - 110f, PanelSize.Y), "0", 50f, Palette.Ink, TextAlignment.MiddleLeft);
        count.outlineColor = Palette.Panel;
        count.outlineWidth = 2f;
        manager.currencyText = count;
        return manager;
    }
}
