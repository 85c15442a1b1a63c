using System.Numerics;
using Vatborn.Content.Models.Enemies;
using Vatborn.Content.Models.Monsters;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;
using Vatborn.Game.UI;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Combat;

/// <summary>Monsters and enemies from the real templates and tuning fighting on a lab floor, nobody dying (their health
/// is too large for a hit to show, as in the battle benchmark): once the
/// brawl is under way its frames make no garbage, while the actors keep changing state and the guns keep firing. Every
/// few frames one actor is told its fight is over and then that it has a partner again, as its pairing trigger tells it
/// when partners leave and arrive, so states change all through the measured frames: back to the start state (pacing,
/// looking for an enemy, then running at one) and into the fight again.</summary>
public class BrawlGarbageTests
{
    private const float FloorY = -1.3365f;
    private const float Undying = 1e9f;
    private const int PerSide = 3;

    // Frames between two notices, and a round of notices: one to every actor.
    private const int Beat = 5;
    private const int Round = 2 * PerSide * Beat;
    private const int WarmRounds = 4;
    private const int MeasuredRounds = 12;

    [Fact]
    public void A_brawl_under_way_changes_states_and_fires_shots_without_allocating()
    {
        using var w = new GameTestWorld();
        var actors = Brawl();
        w.Frames(300);

        // Read every frame into arrays made beforehand, and count only what the frames themselves allocate.
        var states = new StateBase?[actors.Length];
        var entries = new int[actors.Length];
        var changes = 0;
        long allocated = 0;
        // The first rounds warm up what the fight makes once (the crowd's pairs, the guns' second shots); the rest are
        // measured.
        for (var frame = 0; frame < (WarmRounds + MeasuredRounds) * Round; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (frame % Beat == 0 && actors[frame / Beat % actors.Length].AiTypeManager.CurrentType is { } kind)
            {
                kind.OnInteractPlayerExitAction();
                if (frame / Round % 2 == 0)
                {
                    kind.InteractPlayerChangeAction();
                }
            }

            w.Frame();
            if (frame >= WarmRounds * Round)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            for (var i = 0; i < actors.Length; i++)
            {
                var state = actors[i].StateMachine.CurrentState;
                var entered = state?.Entries ?? 0;
                if (!ReferenceEquals(state, states[i]) || entered != entries[i])
                {
                    changes += frame > WarmRounds * Round ? 1 : 0;
                    states[i] = state;
                    entries[i] = entered;
                }
            }
        }

        var shotsMade = 0;
        var shotsFired = 0;
        foreach (var actor in actors)
        {
            foreach (var gun in actor.GetComponentsInChildren<RangeWeapon>())
            {
                shotsMade += gun.MadeShotCount;
                shotsFired += gun.FiredShotCount;
            }
        }

        Assert.True(allocated == 0, $"The measured frames allocated {allocated} B ({changes} state changes).");
        Assert.True(changes > 50, $"Only {changes} state changes in the measured frames.");
        Assert.InRange(shotsMade, 1, 4 * PerSide);
        Assert.True(shotsFired > 10 * shotsMade, $"{shotsFired} shots fired from {shotsMade} made.");
        Assert.Equal(0, w.Exceptions);
    }

    // The battle benchmark's brawl, smaller: rows of enemies above the middle, of monsters below, the line crossed.
    private static AIBase[] Brawl()
    {
        Physics.floorHeight = FloorY;
        var manager = new SceneObject("GameManager");
        var game = manager.AddComponent<GameManager>();
        game.enabled = false;
        game.uiManager = manager.AddComponent<UIManager>();
        var floor = new SceneObject("Floor");
        floor.transform.position = new Vector3(0f, FloorY, 0f);
        floor.AddComponent<NavWalkableArea>().size = new Vector2(36f, 70f);
        var info = new SceneObject("LevelInfo").AddComponent<LevelInfo>();
        var registry = new SceneObject("ObjectPooling").AddComponent<ObjectPooling>();
        info.objectPooling = registry;

        var holder = new SceneObject("Templates");
        holder.SetActive(false);
        var enemyTemplate = EnemyFactory.CreateBody(holder.transform, EnemyFactory.CreateKinds(holder.transform, EnemyAttributesFile.Load()));
        var monsterTemplate = MonsterFactory.CreateBody(holder.transform, MonsterFactory.CreateKinds(holder.transform, MonsterAttributesFile.Load()));

        AttackLine.IsLineCrossed = true;
        var actors = new AIBase[2 * PerSide];
        for (var i = 0; i < PerSide; i++)
        {
            var enemy = EngineObject.Instantiate(enemyTemplate, Spot(i, 4f), Quaternion.Identity, null);
            enemy.AiTypeManager.SetAITypeActive((int)(i % 3 == 2 ? EnemyType.Ranged : EnemyType.Melee), true);
            enemy.HealthManager.SetHealth(Undying);
            registry.EnemyAis.Add(enemy);
            actors[i] = enemy;
        }

        registry.SetEnemyCount(PerSide);
        for (var i = 0; i < PerSide; i++)
        {
            var monster = EngineObject.Instantiate(monsterTemplate, Spot(i, -4f), Quaternion.Identity, null);
            var kind = (i % 3) switch { 0 => MonsterType.Small, 1 => MonsterType.Melee, _ => MonsterType.Ranged };
            monster.AiTypeManager.SetAITypeActive((int)kind, true);
            monster.HealthManager.SetHealth(Undying);
            registry.MonsterAis.Add(monster);
            actors[PerSide + i] = monster;
        }

        return actors;
    }

    private static Vector3 Spot(int index, float fromMiddle)
        => new(-6f + index % 6 * 1.5f, FloorY, fromMiddle + MathF.Sign(fromMiddle) * (index / 6) * 1.5f);
}
