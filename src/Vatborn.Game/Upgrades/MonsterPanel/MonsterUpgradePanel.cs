namespace Vatborn.Game.Upgrades;

/// <summary>A special monster's pop-up panel: the common panel, whose rows are read again from the save each time it
/// opens, since the panels outlive the labs and a new lab starts every kind from nothing.</summary>
public class MonsterUpgradePanel : UpgradePanelBase
{
    /// <summary>The panel's content (scene data).</summary>
    public MonsterUpgradeUI? monsterUpgradeUI;

    public override void OpenUI()
    {
        monsterUpgradeUI?.Refresh();
        base.OpenUI();
    }
}
