using Vatborn.Game.Combat;

namespace Vatborn.Game.Monsters;

/// <summary>The melee monster: sturdy, fights up close.</summary>
public class MeleeMonster : SmallMeleeRanged
{
    protected override void OnInteractPlayerChange() => Fight(FightType.CloseFight);
}
