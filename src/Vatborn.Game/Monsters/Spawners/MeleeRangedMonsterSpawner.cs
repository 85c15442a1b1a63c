using Vatborn.Engine.Core;

namespace Vatborn.Game.Monsters;

/// <summary>The melee-and-ranged line's exit. It also shows the monster being built on the machine: one more limb per
/// meal consumed, all hidden again when the monster comes out.</summary>
public class MeleeRangedMonsterSpawner : MonsterSpawnerBase
{
    /// <summary>The limbs on the machine, in the order they appear (scene data).</summary>
    public Transform[] limps = [];

    private int _indexOfLimp;
    private int _level;

    /// <summary>The index of the next limb to show.</summary>
    public int IndexOfLimp => _indexOfLimp;

    public override void SetLevel(int level) => _level = level;

    /// <summary>Shows the next limb, if any is left.</summary>
    public void SetLimp()
    {
        if (_indexOfLimp >= limps.Length)
        {
            return;
        }

        limps[_indexOfLimp]?.sceneObject.SetActive(true);
        _indexOfLimp++;
    }

    /// <summary>Hides every limb, the first included, and starts the next build at the second one: the first limb
    /// (the glowing stand) shows only in the first build after the level loads.</summary>
    public void SetAllLimpsDeActiveExceptParent()
    {
        _indexOfLimp = 1;
        for (var i = 0; i < limps.Length; i++)
        {
            limps[i]?.sceneObject.SetActive(false);
        }
    }

    public override MonsterAI SpawnMonster(MonsterType monsterType)
    {
        SetAllLimpsDeActiveExceptParent();
        var monster = base.SpawnMonster(monsterType);
        (monster.AiTypeManager.CurrentType as SmallMeleeRanged)?.SetUpgradeModel(monsterType, _level);
        return monster;
    }
}
