using Vatborn.Content.Models.Monsters;
using Vatborn.Engine.Core;
using Vatborn.Game.Monsters;
using Vatborn.Game.UI;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Screens;

/// <summary>The four special monsters' upgrade panels: the monster's face in the head, and a row each for its health,
/// damage and spawn time, showing the current value over the row's level bar, with the next level's price (or the max
/// mark at the end of the list).</summary>
internal static class MonsterUpgradePanels
{
    /// <summary>Builds the four panels under <paramref name="hudRoot"/> and hands them to <paramref name="hud"/>.</summary>
    public static void Build(GamePlayCanvasManager hud, Transform hudRoot)
    {
        var data = MonsterAttributesFile.Load();
        hud.HuggyWuugyUpgradePanel = Build(hudRoot, MonsterType.HuggyWuggy, data);
        hud.pikachuUpgradePanel = Build(hudRoot, MonsterType.Pikacu, data);
        hud.doubleHeadUpgradePanel = Build(hudRoot, MonsterType.DoubleHead, data);
        hud.flyingUpgradePanel = Build(hudRoot, MonsterType.Flying, data);
    }

    private static MonsterUpgradePanel Build(Transform hudRoot, MonsterType kind, MonsterAttributesFile data)
    {
        var frame = PanelKit.Sheet(kind + "UpgradePanel", hudRoot, MonsterNames.Of(kind), PanelKit.SheetHeightForRows(3));
        var panel = frame.Holder.AddComponent<MonsterUpgradePanel>();
        panel.panelTransform = frame.Card;
        panel.background = frame.Background;
        panel.closeButton = frame.Close;
        MonsterPictures.Face(frame.Picture, kind);

        var ui = frame.Holder.AddComponent<MonsterUpgradeUI>();
        ui.monsterType = kind;
        ui.monsterAttribute = data.For(kind);
        panel.monsterUpgradeUI = ui;

        var health = Row(frame, 0, UpgradeCostType.SpecialHealthUpgrade, "Health");
        PanelPictures.Health(health.Row.Picture);
        var damage = Row(frame, 1, UpgradeCostType.SpecialDamageUpgrade, "Damage");
        MonsterPictures.Damage(damage.Row.Picture);
        var spawn = Row(frame, 2, UpgradeCostType.SpecialSpawnRateUpgrade, "Spawn Time");
        MonsterPictures.SpawnTime(spawn.Row.Picture);
        ui.healthText = health.Row.Description;
        ui.damageText = damage.Row.Description;
        ui.respawnText = spawn.Row.Description;
        ui.monsterUIElements = [health.Elements, damage.Elements, spawn.Elements];
        return panel;
    }

    private static (PanelRow Row, MonsterUIElements Elements) Row(PanelFrame frame, int index, UpgradeCostType upgradeType, string description)
    {
        var row = PanelKit.Row<MonsterLabelBarUI>(upgradeType + "Row", frame.Card.transform, PanelKit.RowTop(index), description);
        var max = PanelKit.MaxMark("MaxMark", row.Root.transform);
        max.SetActive(false);
        var elements = new MonsterUIElements
        {
            button = row.Buy,
            text = row.Price,
            upgradeType = upgradeType,
            monsterLabelBarUI = (MonsterLabelBarUI)row.Bar,
            maxMark = max,
        };
        return (row, elements);
    }
}
