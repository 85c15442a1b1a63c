using Vatborn.Game.Combat;

namespace Vatborn.Game.Monsters;

/// <summary>The electric special monster: zaps from a distance.</summary>
public class PikacuMonster : MonsterTypeScript
{
    protected override void OnInteractPlayerChange() => Fight(FightType.RangeFight);
}
