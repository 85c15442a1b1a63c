using Vatborn.Game.Combat;

namespace Vatborn.Game.Monsters;

/// <summary>The small monster: cheap, knee-high, a brawler.</summary>
public class SmallMonster : SmallMeleeRanged
{
    protected override void OnInteractPlayerChange() => Fight(FightType.CloseFight);
}
