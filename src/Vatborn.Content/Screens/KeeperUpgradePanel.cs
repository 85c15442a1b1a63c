using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.UI;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Screens;

/// <summary>The keeper's upgrade panel: the keeper in the head, and a row each for health, speed and capacity with the
/// row's level bar and its price.</summary>
internal static class KeeperUpgradePanel
{
    public const string Title = "Upgrades";

    public static UpgradeUIManager Build(Transform hudRoot)
    {
        var frame = PanelKit.Sheet("UserUpgradePanel", hudRoot, Title, PanelKit.SheetHeightForRows(3));
        var panel = frame.Holder.AddComponent<UpgradeUIManager>();

        // The joystick is gone while this panel is open: the veil is darker and takes the touches around the sheet.
        var veil = frame.Background.GetComponent<Image>()!;
        veil.color = Palette.Veil.WithAlpha(0.35f);
        veil.raycastTarget = true;

        panel.background = frame.Background;
        panel.body = frame.Card.sceneObject.AddComponent<CanvasGroup>();
        panel.closeButton = frame.Close;
        PanelPictures.Keeper(frame.Picture);

        var health = PanelKit.Row("HealthRow", frame.Card.transform, PanelKit.RowTop(0), "Health");
        PanelPictures.Health(health.Picture);
        panel.upgradePlayerHealthButton = health.Buy;
        panel.healthText = health.Description;
        panel.healthBar = health.Bar;

        var speed = PanelKit.Row("SpeedRow", frame.Card.transform, PanelKit.RowTop(1), "Speed");
        PanelPictures.Speed(speed.Picture);
        panel.upgradePlayerSpeedButton = speed.Buy;
        panel.speedText = speed.Description;
        panel.speedBar = speed.Bar;

        var capacity = PanelKit.Row("CapacityRow", frame.Card.transform, PanelKit.RowTop(2), "Capacity");
        PanelPictures.Capacity(capacity.Picture);
        panel.upgradePlayerCapacityButton = capacity.Buy;
        panel.capacityText = capacity.Description;
        panel.capacityBar = capacity.Bar;

        // The mark a row shows at its last level; each row takes a copy of it.
        panel.tickIcon = PanelKit.MaxMark("TickIcon", frame.Holder.transform);
        panel.tickIcon.SetActive(false);
        return panel;
    }
}
