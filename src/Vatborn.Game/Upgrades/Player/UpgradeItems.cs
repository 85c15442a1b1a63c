using Vatborn.Engine.Core;

namespace Vatborn.Game.Upgrades;

/// <summary>The cosmetic items of one upgrade kind, one per level.</summary>
[Serializable]
public struct UpgradeItems
{
    public UpgradeCostType upgradeType;

    /// <summary>Item k shows level index k.</summary>
    public SceneObject[] items;
}
