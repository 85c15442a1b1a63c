using Vatborn.Engine.Core;
using Vatborn.Engine.UI;

namespace Vatborn.Game.Upgrades;

/// <summary>One row of a monster's upgrade panel: its buy button with the price, the upgrade it sells and its level bar.</summary>
[Serializable]
public sealed class MonsterUIElements
{
    /// <summary>The buy button; it goes when the row is at its last level.</summary>
    public Button? button;

    /// <summary>The price offered now.</summary>
    public int amount;

    /// <summary>Shows <see cref="amount"/>.</summary>
    public Text? text;

    /// <summary>What the row sells: health, damage or spawn time.</summary>
    public UpgradeCostType upgradeType;

    /// <summary>The row's level bar.</summary>
    public MonsterLabelBarUI? monsterLabelBarUI;

    /// <summary>What stands where the button was once the row is at its last level (optional).</summary>
    public SceneObject? maxMark;
}
