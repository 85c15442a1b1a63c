using Vatborn.Game.Combat;

namespace Vatborn.Game.Monsters;

/// <summary>The ranged monster: shoots from a distance.</summary>
public class SmallMeleeRangedMonster : SmallMeleeRanged
{
    protected override void OnInteractPlayerChange() => Fight(FightType.RangeFight);
}
