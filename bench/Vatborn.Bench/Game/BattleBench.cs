using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vatborn.Content.Models.Enemies;
using Vatborn.Content.Models.Monsters;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Services;
using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;
using Vatborn.Game.UI;
using Vatborn.Game.Waves;

namespace Vatborn.Bench.Game;

/// <summary>N enemies fighting N monsters on a lab floor, built from the real templates and tuning: the cost of one
/// whole frame of game logic (states, pairing, weapons, physics, navigation, animation). Nobody dies, so every
/// iteration measures the same brawl; the rows keep one density, so twice the actors should cost about twice as much.
/// The set-up is the lab's own minus the screens and the scene loading: it logs no exception.</summary>
[MemoryDiagnoser]
public class BattleBench
{
    private const float FloorY = -1.3365f;
    private const float Undying = 1e9f;

    private World? _world;

    [Params(60, 200, 400)]
    public int ActorsPerSide { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        _world = new World();
        Physics.floorHeight = FloorY;
        // The game manager without its start (which loads the saved lab), with a screen manager to switch to the game.
        var manager = new SceneObject("GameManager");
        var game = manager.AddComponent<GameManager>();
        game.enabled = false;
        game.uiManager = manager.AddComponent<UIManager>();
        var floor = new SceneObject("Floor");
        floor.transform.position = new Vector3(0f, FloorY, 0f);
        floor.AddComponent<NavWalkableArea>().size = new Vector2(36f, 70f);

        var level = new SceneObject("LevelInfo");
        var info = level.AddComponent<LevelInfo>();
        var registry = new SceneObject("ObjectPooling").AddComponent<ObjectPooling>();
        info.objectPooling = registry;

        var holder = new SceneObject("Templates");
        holder.SetActive(false);
        var enemyTemplate = EnemyFactory.CreateBody(holder.transform, EnemyFactory.CreateKinds(holder.transform, EnemyAttributesFile.Load()));
        var monsterTemplate = MonsterFactory.CreateBody(holder.transform, MonsterFactory.CreateKinds(holder.transform, MonsterAttributesFile.Load()));

        // The wave is past the line: the monsters hunt from the first frame.
        AttackLine.IsLineCrossed = true;
        for (var i = 0; i < ActorsPerSide; i++)
        {
            var at = Spot(i, 4f);
            var enemy = EngineObject.Instantiate(enemyTemplate, at, Quaternion.Identity, null);
            enemy.AiTypeManager.SetAITypeActive((int)(i % 3 == 2 ? EnemyType.Ranged : EnemyType.Melee), true);
            enemy.HealthManager.SetHealth(Undying);
            registry.EnemyAis.Add(enemy);
        }

        registry.SetEnemyCount(ActorsPerSide);
        for (var i = 0; i < ActorsPerSide; i++)
        {
            var at = Spot(i, -4f);
            var monster = EngineObject.Instantiate(monsterTemplate, at, Quaternion.Identity, null);
            var kind = (i % 3) switch { 0 => MonsterType.Small, 1 => MonsterType.Melee, _ => MonsterType.Ranged };
            monster.AiTypeManager.SetAITypeActive((int)kind, true);
            monster.HealthManager.SetHealth(Undying);
            registry.MonsterAis.Add(monster);
        }

        // Let the two sides meet before measuring.
        var exceptionsBefore = Log.exceptionCount;
        for (var i = 0; i < 300; i++)
        {
            Frame();
        }

        if (Log.exceptionCount != exceptionsBefore)
        {
            throw new InvalidOperationException($"The brawl's set-up logged {Log.exceptionCount - exceptionsBefore} exceptions.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world?.Dispose();
        GameStatics.Reset();
    }

    [Benchmark]
    public void Frame() => _world!.Step(1f / 60f);

    // Rows of 20 across the hall, one side above the middle, the other below.
    private static Vector3 Spot(int index, float fromMiddle)
        => new(-15f + index % 20 * 1.5f, FloorY, fromMiddle + MathF.Sign(fromMiddle) * (index / 20) * 1.5f);
}
