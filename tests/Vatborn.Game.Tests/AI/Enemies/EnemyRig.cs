using System.Numerics;
using Vatborn.Content.Models.Enemies;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Combat;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.AI.Enemies;

/// <summary>A level with an enemy spawner and its pace points, the live-enemy registry, the enemy templates as the content
/// builds them (with tuning set here), a garbage parent and a healing zone. Enemies are moved by hand: unless asked for,
/// there is no walkable surface, so their agents stay put and a test decides where everyone stands.</summary>
internal sealed class EnemyRig : IDisposable
{
    public static readonly Vector3 ZoneCentre = new(-30f, 0f, 0f);

    /// <param name="walkable">A walkable floor under the whole level, for kinds that move themselves.</param>
    public EnemyRig(int pacePoints = 3, AttributesDependOnWave? waveRule = null, int waveIndex = 0, bool walkable = false)
    {
        World = new GameTestWorld();
        // A loader with nothing to load and the real screens, so the level can announce GAME as it does in play.
        (Manager, _) = GameTestWorld.CreateSpineWithScreens();
        Attributes = new EnemyAttributesFile
        {
            kinds =
            {
                [EnemyType.Melee] = Attribute<EnemyAttribute>(EnemyType.Melee, 8, 40f),
                [EnemyType.Stunner] = Attribute<EnemyAttribute>(EnemyType.Stunner, 6, 50f),
                [EnemyType.Ranged] = Attribute<RangedEnemyAttribute>(EnemyType.Ranged, 7, 35f),
                [EnemyType.Boss1] = Attribute<EnemyAttribute>(EnemyType.Boss1, 18, 260f),
                [EnemyType.Boss2] = Attribute<EnemyAttribute>(EnemyType.Boss2, 24, 380f),
                [EnemyType.FirstEnemy] = Attribute<EnemyAttribute>(EnemyType.FirstEnemy, 3, 25f),
                [EnemyType.Bomber] = Bomber,
                [EnemyType.Divisible] = Attribute<DivisibleAttribute>(EnemyType.Divisible, 10, 70f),
                [EnemyType.Golden] = Golden,
            },
            divisibleChildren = Children,
        };

        World.Load("Lab", _ =>
        {
            Level = new SceneObject("LevelInfo").AddComponent<LevelInfo>();
            Garbage = new SceneObject("Garbage").transform;
            Level.garbage = Garbage;
            Level.enemyLevelIncrease = waveRule;
            Registry = new SceneObject("ObjectPooling").AddComponent<ObjectPooling>();
            Level.objectPooling = Registry;
            if (walkable)
            {
                new SceneObject("NavFloor").AddComponent<NavWalkableArea>().size = new Vector2(120f, 120f);
            }

            var spawnerObject = new SceneObject("EnemySpawner");
            spawnerObject.SetActive(false);
            PacePoints = new EnemyPacePoint[pacePoints];
            for (var i = 0; i < pacePoints; i++)
            {
                var point = new SceneObject("PacePoint" + i);
                point.transform.SetParent(spawnerObject.transform, false);
                point.transform.position = new Vector3(-20f + 20f * i, 0f, 40f);
                PacePoints[i] = point.AddComponent<EnemyPacePoint>();
            }

            Spawner = spawnerObject.AddComponent<EnemySpawner>();
            Level.enemySpawner = Spawner;
            spawnerObject.SetActive(true);

            var zone = new SceneObject("HealingZone");
            zone.transform.position = ZoneCentre;
            var volume = zone.AddComponent<SphereCollider>();
            volume.isTrigger = true;
            volume.radius = 1.5f;
            Zone = zone.AddComponent<HealingZone>();

            var holder = new SceneObject("EnemyTemplates");
            holder.SetActive(false);
            Kinds = EnemyFactory.CreateKinds(holder.transform, Attributes);
            Template = EnemyFactory.CreateBody(holder.transform, Kinds);
        });
        Level.waveIndex = waveIndex;
        World.Frame();
    }

    /// <summary>The bomber's tuning: 30 a blast, half as fast again while chasing, one flash a second.</summary>
    public static BomberAttribute Bomber => new()
    {
        name = "Bomber", enemyType = EnemyType.Bomber, givenDamage = 30, aiHealth = 20f, mealThrowCount = 2, moneyThrowCount = 3,
        chaseSpeedIncreasePercent = 50f, colorChangeSpeed = 2f,
    };

    /// <summary>The golden enemy's tuning: a tenth of a metre a physics step.</summary>
    public static GoldenEnemyAttribute Golden => new()
    {
        name = "Golden", enemyType = EnemyType.Golden, givenDamage = 0, aiHealth = 30f, mealThrowCount = 2, moneyThrowCount = 12, goldenSpeed = 0.1f,
    };

    /// <summary>The divisible enemy's children: half size, 18 health, a 0.5 s hop.</summary>
    public static DivisibleAttribute Children => new()
    {
        name = "Little", givenDamage = 4, aiHealth = 18f, mealThrowCount = 1, moneyThrowCount = 1,
        littleSpawnTargetDivider = 50, throwDuration = 0.5f, jumpPower = 2f,
    };

    public GameTestWorld World { get; }

    public GameManager Manager { get; }

    public EnemyAttributesFile Attributes { get; }

    public LevelInfo Level { get; private set; } = null!;

    public Transform Garbage { get; private set; } = null!;

    public ObjectPooling Registry { get; private set; } = null!;

    public EnemySpawner Spawner { get; private set; } = null!;

    public EnemyPacePoint[] PacePoints { get; private set; } = [];

    public HealingZone Zone { get; private set; } = null!;

    public EnemyTypeScript[] Kinds { get; private set; } = [];

    public EnemyAI Template { get; private set; } = null!;

    /// <summary>A copy of the body at <paramref name="at"/>, woken but without a kind.</summary>
    public EnemyAI Spawn(Vector3 at, bool isFirstEnemy = false)
    {
        var enemy = EngineObject.Instantiate(Template, at, Quaternion.Identity, null);
        enemy.isFirstEnemy = isFirstEnemy;
        return enemy;
    }

    /// <summary>A copy of the body at <paramref name="at"/> given the kind of <paramref name="type"/>, as the spawner does.</summary>
    public EnemyAI Spawn(EnemyType type, Vector3 at)
    {
        var enemy = Spawn(at);
        enemy.AiTypeManager.SetAITypeActive((int)type, true);
        return enemy;
    }

    /// <summary>An actor of <paramref name="tag"/> that walks into trigger volumes (it has a mover) but pairs with nobody.</summary>
    public TestActor Walker(string tag, Vector3 at, float health = 100f)
    {
        var (actor, _, _) = Actors.Create<HealthManager>(tag + "Walker", health);
        actor.sceneObject.tag = tag;
        actor.transform.position = at;
        var mover = actor.sceneObject.AddComponent<CharacterController>();
        mover.center = new Vector3(0f, 1f, 0f);
        return actor;
    }

    /// <summary>An actor of <paramref name="tag"/> whose close fight volume (1 m) the enemies pair with: a mover as its
    /// body, health, and a pairing trigger of its own that reacts to enemies.</summary>
    public static TestActor Pairable(string tag, Vector3 at, float health)
    {
        var (actor, _, _) = Actors.Create<HealthManager>(tag, health);
        actor.sceneObject.tag = tag;
        actor.transform.position = at;
        actor.sceneObject.AddComponent<CharacterController>().center = new Vector3(0f, 1f, 0f);
        var close = new SceneObject("Close") { tag = tag };
        close.transform.SetParent(actor.transform, false);
        var volume = close.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = 1f;
        volume.center = new Vector3(0f, 1f, 0f);
        var ptp = close.AddComponent<TestPtp>();
        ptp.FightType = FightType.CloseFight;
        ptp.CollidePlayers = [PlayerTypes.Enemy];
        actor.SetPTPCollider(ptp);
        return actor;
    }

    /// <summary>A keeper's body as the golden enemy feels it: a mover tagged "Player" that carries the keeper's actor.</summary>
    public static UserPlayer KeeperBody(Vector3 at)
    {
        var o = new SceneObject("Keeper") { tag = "Player" };
        o.SetActive(false);
        o.transform.position = at;
        o.AddComponent<CharacterController>().center = new Vector3(0f, 1f, 0f);
        var keeper = o.AddComponent<UserPlayer>();
        o.SetActive(true);
        return keeper;
    }

    /// <summary>A keeper stand-in that the healing zone reacts to (tag "Player", a keeper's health manager).</summary>
    public static void Put(Component actor, Vector3 at) => actor.transform.position = at;

    public static string? StateOf(EnemyAI enemy) => enemy.StateMachine.CurrentState?.GetType().Name;

    public void Frame() => World.Frame();

    public void Frames(int count) => World.Frames(count);

    public void Step(float seconds) => World.Step(seconds);

    public void Dispose() => World.Dispose();

    private static T Attribute<T>(EnemyType type, int damage, float health)
        where T : EnemyAttribute, new()
        => new() { name = type.ToString(), enemyType = type, givenDamage = damage, aiHealth = health, mealThrowCount = 2, moneyThrowCount = 3 };

    /// <summary>The walk flag of the enemy's animation bridge, as its controller sees it.</summary>
    public static bool Walking(EnemyAI enemy) => enemy.AnimManager.GetAnimator()?.GetBool(AnimManager.Walk) ?? false;
}
