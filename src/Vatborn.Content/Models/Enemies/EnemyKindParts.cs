using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Waves;

namespace Vatborn.Content.Models.Enemies;

/// <summary>The working parts of the enemy kinds that behave unlike plain fighters, put on their kind templates: the
/// bomber's blast volume, flashing body and blast effect; the divisible enemy's split spawner, its children's spawn and
/// landing points and the split effect; the golden enemy's flight ring.</summary>
public static class EnemyKindParts
{
    public const string BlastName = "Blast";
    public const string ExplosionName = "Explosion";
    public const string SplitName = "Split";
    public const string FlightRingName = "FlightRing";

    /// <summary>The tag of volumes that are nobody's pairing partner.</summary>
    public const string NeutralTag = "Untagged";

    /// <summary>How far the blast reaches from the bomber's middle: beyond its close reach, so whoever it pairs with is
    /// caught in it.</summary>
    public const float BlastRadius = 2.6f;

    /// <summary>The warning colour the bomber's body flashes to.</summary>
    public static readonly Color BomberFlash = Color.FromHex("#FF3B30");

    /// <summary>How much larger the divisible parent's close volume and agent are.</summary>
    public const float DivisibleReachGrowth = 0.5f;

    /// <summary>Where the children appear, around the parent's middle (in the parent's space, before its size).</summary>
    public static readonly Vector3[] ChildSpawnPoints = [new(-0.6f, 0.4f, 0f), new(0.6f, 0.4f, 0f), new(0f, 0.4f, 0.6f)];

    /// <summary>Where the children land, taken in turn across splits: a spread around the parent.</summary>
    public static readonly Vector3[] ChildLandingPoints = [new(-2.6f, 0f, 1.2f), new(2.6f, 0f, 1.2f), new(0f, 0f, 2.8f), new(0f, 0f, -2.4f)];

    /// <summary>How near the keeper's body may come before the golden enemy runs.</summary>
    public const float FlightRadius = 6f;

    private static readonly Color Flame = Color.FromHex("#FFE14D");
    private static readonly Color Fire = Color.FromHex("#FF6B2B");
    private static readonly Color Smoke = Color.FromHex("#5B5F66");
    private static readonly Color Chunk = Color.FromHex("#D35400");
    private static readonly Color ChunkLight = Color.FromHex("#F5B041");

    /// <summary>The bomber's parts: the blast volume that lists the keeper and the monsters near it, the flashing body
    /// (torso and skull), the lit fuses and the blast effect left behind.</summary>
    public static void Bomber(BomberEnemy kind, Transform body)
    {
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(body);
        var root = kind.transform;

        // Neutral tag: nobody else pairs with the blast volume, it only counts who stands in it.
        var blast = new SceneObject(BlastName) { tag = NeutralTag, layer = GameLayers.EnemySensor };
        blast.transform.SetParent(root, false);
        var volume = blast.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = BlastRadius;
        volume.center = new Vector3(0f, 1f, 0f);
        var list = blast.AddComponent<BomberPtp>();
        list.FightType = FightType.CloseFight;
        list.CollidePlayers = [PlayerTypes.Player, PlayerTypes.Monster];

        kind.TargetColor = BomberFlash;
        kind.MeshRenderers =
        [
            ModelKit.Find(body, EnemyModel.RigName + "/" + EnemyModel.TorsoName, "The bomber's model").GetComponent<MeshRenderer>()!,
            ModelKit.Find(body, EnemyModel.RigName + "/" + EnemyModel.HeadName + "/" + EnemyModel.SkullName, "The bomber's model").GetComponent<MeshRenderer>()!,
        ];
        kind.HandBombFlameParticles = Named<ParticleSystem>(body, EnemyModel.FuseFlameName);
        kind.ExplodeParticle = Explosion(root);
    }

    /// <summary>The divisible enemy's parts: the children's tuning, the wider reach, and the split spawner with its spawn
    /// points, landing points and split effect. The spawner's template is the enemy body, set when the body is built.</summary>
    public static void Divisible(DivisibleEnemy kind, Transform body)
    {
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(body);
        var root = kind.transform;
        kind.CloseFightColliderIncreasePercent = DivisibleReachGrowth;
        for (var i = 0; i < ChildSpawnPoints.Length; i++)
        {
            ModelKit.Empty("ChildSpawn" + i, root, ChildSpawnPoints[i]).sceneObject.AddComponent<PointTransform>();
        }

        var landing = new Transform[ChildLandingPoints.Length];
        for (var i = 0; i < landing.Length; i++)
        {
            landing[i] = ModelKit.Empty("ChildLanding" + i, root, ChildLandingPoints[i]);
        }

        var spawner = kind.sceneObject.AddComponent<DivisibleSpawner>();
        spawner.ChildCount = DivisibleSpawner.ChildrenPerSplit;
        spawner.SpawnTargetPoints = landing;
        spawner.ParticleEffect = SplitBurst(root);
    }

    /// <summary>The golden enemy's flight ring: a volume that feels only the keeper's body.</summary>
    public static void Golden(GoldenEnemy kind, Transform body)
    {
        ArgumentNullException.ThrowIfNull(kind);
        var ring = new SceneObject(FlightRingName) { tag = NeutralTag, layer = GameLayers.KeeperWatch };
        ring.transform.SetParent(kind.transform, false);
        var volume = ring.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = FlightRadius;
        volume.center = new Vector3(0f, 1f, 0f);
        ring.AddComponent<GoldenFightArea>();
    }

    /// <summary>A fireball of sparks and flame with a puff of smoke, inactive until the blast: switched on, both play.</summary>
    private static SceneObject Explosion(Transform root)
    {
        var o = ModelKit.Empty(ExplosionName, root, new Vector3(0f, 1f, 0f)).sceneObject;
        var fire = o.AddComponent<ParticleSystem>();
        Burst(fire, 90, new FloatRange(4f, 10f), new FloatRange(0.3f, 0.65f), new FloatRange(0.4f, 0.85f), Flame, Fire);
        fire.drag = 3f;
        var smoke = ModelKit.Empty("Smoke", o.transform, Vector3.Zero).sceneObject.AddComponent<ParticleSystem>();
        Burst(smoke, 24, new FloatRange(1f, 2.5f), new FloatRange(0.5f, 0.9f), new FloatRange(0.7f, 1.2f), Smoke, Smoke);
        smoke.gravityModifier = -0.3f;
        o.SetActive(false);
        return o;
    }

    /// <summary>Orange chunks flying out where the parent fell.</summary>
    private static SceneObject SplitBurst(Transform root)
    {
        var o = ModelKit.Empty(SplitName, root, new Vector3(0f, 1f, 0f)).sceneObject;
        var chunks = o.AddComponent<ParticleSystem>();
        Burst(chunks, 36, new FloatRange(3f, 6f), new FloatRange(0.4f, 0.8f), new FloatRange(0.15f, 0.35f), ChunkLight, Chunk);
        chunks.gravityModifier = 1.2f;
        o.SetActive(false);
        return o;
    }

    private static void Burst(ParticleSystem system, int count, FloatRange speed, FloatRange lifetime, FloatRange size, Color start, Color end)
    {
        system.playOnAwake = true;
        system.loop = false;
        system.duration = 0.4f;
        system.worldSpace = true;
        system.shape = ParticleShape.Sphere;
        system.shapeRadius = 0.4f;
        system.rateOverTime = 0f;
        system.bursts = [new ParticleBurst(0f, count)];
        system.startSpeed = speed;
        system.startLifetime = lifetime;
        system.startSize = size;
        system.startColor = start;
        system.endColor = end.WithAlpha(0f);
        system.endSizeMultiplier = 1.6f;
        system.maxParticles = count;
    }

    private static T[] Named<T>(Transform from, string name)
        where T : Component
    {
        var found = new List<T>();
        foreach (var part in from.GetComponentsInChildren<T>(true))
        {
            if (part.name == name)
            {
                found.Add(part);
            }
        }

        return [.. found];
    }
}
