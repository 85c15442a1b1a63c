using Vatborn.Engine.Services;
using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Monsters;

/// <summary>A machine's exit: it places new monsters at its spawn points in turn, registers them among the live
/// monsters and gives them their kind.</summary>
public abstract class MonsterSpawnerBase : AISpawnerBase
{
    /// <summary>Monsters made since the game started (a run's summary reports it).</summary>
    public static int MonstersMade { get; private set; }

    /// <summary>A new monster joins the level's live monsters.</summary>
    protected override void OnSpawnDone(AIBase spawnAI)
    {
        if (spawnAI is not MonsterAI monster)
        {
            Log.Error($"The monster spawner '{name}' made '{spawnAI.name}', which is no monster.");
            return;
        }

        MonstersMade++;
        GameManager.InstanceOrNull?.levelInfo?.objectPooling?.MonsterAis.Add(monster);
    }

    /// <summary>Makes one monster of <paramref name="monsterType"/>: placed, registered, and with its kind, health,
    /// weapon and first state set before this returns.</summary>
    public virtual MonsterAI SpawnMonster(MonsterType monsterType)
    {
        var spawned = Spawn();
        var monster = spawned.GetComponent<MonsterAI>()
            ?? throw new InvalidOperationException($"The monster spawner '{name}' has a template without a MonsterAI.");
        monster.AiTypeManager.SetAITypeActive((int)monsterType, true);
        if (monster.AiTypeManager.CurrentType is null)
        {
            // A template without this kind makes a monster that would never move: a content fault worth saying.
            Log.Error($"The monster template of '{name}' has no kind for {monsterType}.");
        }

        return monster;
    }

    /// <summary>The machine's level changed; nothing here.</summary>
    public virtual void SetLevel(int level)
    {
    }

    internal static void ResetStatics() => MonstersMade = 0;
}
