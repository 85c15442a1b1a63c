using Vatborn.Game.UI;

namespace Vatborn.Game.Upgrades;

/// <summary>The level bar of one row of a monster's upgrade panel: the panels' common bar, one segment per step of the
/// row's price list and one more filled for every level bought.</summary>
public class MonsterLabelBarUI : LevelBarUI
{
}
