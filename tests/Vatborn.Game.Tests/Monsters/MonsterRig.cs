using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;
using Vatborn.Game.Tests.Combat;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Monsters;

/// <summary>A level for monsters: a walkable floor, the live-actor registry, a row of wait points, the attack line
/// across the enemies' approach, the hand-made monster templates and a small-line spawner that makes monsters at its
/// exit. Enemies are plain targets placed by the test: they stand where they are put and fight nobody.</summary>
internal sealed class MonsterRig : IDisposable
{
    /// <summary>Where monsters come out: far enough behind the wait points that they have to walk there.</summary>
    public static readonly Vector3 Exit = new(0f, 0f, -30f);

    public const float LineZ = 6f;

    /// <summary>Where a scout touches the attack line, well away from every monster's reach.</summary>
    public static readonly Vector3 LinePoint = new(30f, 0f, LineZ);

    public MonsterRig(int waitPoints = 3, Vector3[]? spawnPoints = null)
    {
        World = new GameTestWorld();
        (Manager, _) = GameTestWorld.CreateSpineWithScreens();
        var waits = new List<Vector3>();
        for (var i = 0; i < waitPoints; i++)
        {
            waits.Add(new Vector3(-6f + 6f * i, 0f, -10f));
        }

        WaitPoints = [.. waits];
        World.Load("Lab", _ =>
        {
            Level = new SceneObject("LevelInfo").AddComponent<LevelInfo>();
            Registry = new SceneObject("ObjectPooling").AddComponent<ObjectPooling>();
            Level.objectPooling = Registry;

            var floor = new SceneObject("NavFloor").AddComponent<NavWalkableArea>();
            floor.size = new Vector2(100f, 120f);

            var waitHolder = new SceneObject("WaitPoints");
            foreach (var point in WaitPoints)
            {
                var o = new SceneObject("WaitPoint");
                o.transform.SetParent(waitHolder.transform, false);
                o.transform.position = point;
                o.AddComponent<PointTransform>();
            }

            WaitPointManager = waitHolder.AddComponent<MonsterWaitPointManager>();
            Level.monsterWaitPointManager = WaitPointManager;

            var line = new SceneObject("AttackLine");
            line.transform.position = new Vector3(0f, 0f, LineZ);
            var volume = line.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            volume.center = new Vector3(0f, 1f, 0f);
            volume.size = new Vector3(100f, 2f, 0.5f);
            line.AddComponent<AttackLine>();

            var holder = new SceneObject("MonsterTemplates");
            holder.SetActive(false);
            Kinds = MonsterBodyKit.CreateKinds(holder.transform);
            Template = MonsterBodyKit.CreateBody(holder.transform, Kinds);

            var exit = new SceneObject("Exit");
            foreach (var point in spawnPoints ?? [Exit])
            {
                var o = new SceneObject("SpawnPoint");
                o.transform.SetParent(exit.transform, false);
                o.transform.position = point;
                o.AddComponent<PointTransform>();
            }

            Spawner = exit.AddComponent<SmallMonsterSpawner>();
            Spawner.SpawnObject = Template.sceneObject;
        });
        World.Frame();
    }

    public GameTestWorld World { get; }

    public GameManager Manager { get; }

    public Vector3[] WaitPoints { get; }

    public LevelInfo Level { get; private set; } = null!;

    public ObjectPooling Registry { get; private set; } = null!;

    public MonsterWaitPointManager WaitPointManager { get; private set; } = null!;

    public MonsterTypeScript[] Kinds { get; private set; } = [];

    public MonsterAI Template { get; private set; } = null!;

    public SmallMonsterSpawner Spawner { get; private set; } = null!;

    /// <summary>A monster of <paramref name="type"/> out of the exit, as a machine makes it.</summary>
    public MonsterAI Spawn(MonsterType type = MonsterType.Small) => Spawner.SpawnMonster(type);

    /// <summary>A plain enemy standing at <paramref name="at"/>: a body, a close pairing volume, health; registered
    /// among the live enemies unless told otherwise.</summary>
    public EnemyAI Enemy(Vector3 at, bool register = true)
    {
        var root = new SceneObject("Enemy") { tag = AttackLine.EnemyTag };
        root.SetActive(false);
        root.transform.position = at;
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.isKinematic = true;
        rigidbody.useGravity = false;
        var solid = root.AddComponent<CapsuleCollider>();
        solid.center = new Vector3(0f, 1f, 0f);
        solid.radius = 0.45f;
        solid.height = 2f;
        root.AddComponent<HealthManager>().SetHealth(50f);
        var enemy = root.AddComponent<EnemyAI>();
        root.AddComponent<AnimManager>();

        var close = new SceneObject("Close") { tag = AttackLine.EnemyTag };
        close.transform.SetParent(root.transform, false);
        var reach = close.AddComponent<SphereCollider>();
        reach.isTrigger = true;
        reach.center = new Vector3(0f, 1f, 0f);
        reach.radius = 1.5f;
        close.AddComponent<TestPtp>();

        root.SetActive(true);
        if (register)
        {
            Registry.EnemyAis.Add(enemy);
        }

        return enemy;
    }

    /// <summary>An enemy dies and its body leaves, as an enemy's death reaction does.</summary>
    public static void Kill(PlayerBase actor)
    {
        actor.HealthManager.Die();
        EngineObject.Destroy(actor.sceneObject);
    }

    /// <summary>A scout that is no live enemy touches the attack line and leaves again: the line counts as crossed.</summary>
    public void CrossLine()
    {
        var scout = Enemy(LinePoint, register: false);
        World.Frames(2);
        EngineObject.Destroy(scout.sceneObject);
        World.Frame();
    }

    public static string? StateOf(MonsterAI monster) => monster.StateMachine.CurrentState?.GetType().Name;

    /// <summary>The walk flag as the monster's controller sees it.</summary>
    public static bool Walking(MonsterAI monster) => monster.AnimManager.GetAnimator()?.GetBool(AnimManager.Walk) ?? false;

    public static NavAgent Agent(MonsterAI monster) => monster.NavigationAgent!;

    /// <summary>Horizontal distance, as the agent measures its way.</summary>
    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>The state of the animator on the kind's model (the dying body's, once detached).</summary>
    public static string StateNameOf(Animator animator) => animator.GetCurrentAnimatorStateInfo(0).name;

    public void Frame() => World.Frame();

    public void Frames(int count) => World.Frames(count);

    public void Step(float seconds) => World.Step(seconds);

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/>.</summary>
    public bool StepUntil(Func<bool> done, float seconds) => World.StepUntil(done, seconds);

    public void Dispose() => World.Dispose();
}
