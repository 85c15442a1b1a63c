using Vatborn.Game.Combat;

namespace Vatborn.Game.Monsters;

/// <summary>The long-armed special monster: hugs its enemies to pieces up close.</summary>
public class HuggyWuggyMonster : MonsterTypeScript
{
    protected override void OnInteractPlayerChange() => Fight(FightType.CloseFight);
}
