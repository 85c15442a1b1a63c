using Vatborn.Engine.Core;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Screens;

/// <summary>The next-lab panel: the portal, what the passage does, and its price.</summary>
internal static class NextLabPanel
{
    public const string Title = "Next Lab";
    public const string Description = "Through the portal\nMoney comes along";

    public static UpgradePanelBase Build(Transform hudRoot)
    {
        var frame = PanelKit.Sheet("NextLabPanel", hudRoot, Title, PanelKit.SheetHeightForRows(1));
        var panel = frame.Holder.AddComponent<UpgradePanelBase>();
        panel.panelTransform = frame.Card;
        panel.background = frame.Background;
        panel.closeButton = frame.Close;
        PanelPictures.Portal(frame.Picture);

        var row = PanelKit.Row("Passage", frame.Card.transform, PanelKit.RowTop(0), Description);
        PanelPictures.Portal(row.Picture);
        // The passage is bought once: no level bar, the description takes the row's height.
        row.Bar.sceneObject.SetActive(false);
        row.Description.rectTransform!.sizeDelta = row.Description.rectTransform.sizeDelta with { Y = PanelKit.RowHeight - 36f };
        frame.Card.sceneObject.AddComponent<NextLabUI>().button = row.Buy;
        return panel;
    }
}
