using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;

namespace Vatborn.Content.Models.Enemies;

/// <summary>Builds the enemy templates on the shared <see cref="ActorKit"/>: one generic body that can take every plain
/// kind (with the chase area and the loot thrower only enemies have), and one kind template per look with its tuning.
/// Spawners copy the body and ask it for a kind.</summary>
public static class EnemyFactory
{
    public const string Tag = "Enemy";
    public const string ChaseAreaName = "ChaseArea";

    /// <summary>How far the shooter pairs from.</summary>
    public const float RangeReach = 7f;

    /// <summary>How far an enemy notices someone to chase.</summary>
    public const float ChaseRadius = 10f;

    /// <summary>The enemies' side: walking at 3.2 m/s (pacing goes at a third of it), fighting the keeper and the monsters.</summary>
    public static readonly ActorBodyDesign Side = new()
    {
        Tag = Tag, BodyName = "Enemy", BodyLayer = GameLayers.EnemyBody, SensorLayer = GameLayers.EnemySensor,
        CapsuleRadius = 0.45f, CapsuleHeight = 2f, WalkSpeed = 3.2f, AgentRadius = 0.5f, Acceleration = 12f, AngularSpeed = 360f,
        CloseReach = 1.5f, RangeReach = RangeReach, Opponents = [PlayerTypes.Player, PlayerTypes.Monster],
        // Red-orange chips and white sparks at the chest.
        HitHeight = 1.2f, HitRadius = 0.3f, HitCount = 14, HitSpeed = new FloatRange(3f, 5f), HitSize = new FloatRange(0.1f, 0.2f), HitColor = Color.FromHex("#E4572E"),
        WeaponHolderPath = EnemyModel.RigName + "/" + EnemyModel.ArmRightName + "/" + EnemyModel.HandRightName + "/" + EnemyModel.WeaponHolderName,
        ModelName = "The enemy model",
    };

    /// <summary>Builds one kind template of <paramref name="look"/> with <paramref name="attribute"/> under
    /// <paramref name="holder"/>.</summary>
    public static EnemyTypeScript CreateKind(EnemyLook look, EnemyAttribute attribute, Transform holder)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(attribute);
        var (kind, _) = ActorKit.BuildKind(Side, look, holder,
            kind =>
            {
                kind.enemyAttribute = attribute;
                kind.sceneObject.AddComponent<EnemyUpgradeModel>().ModelLevel = look.ModelLevel;
            },
            (root, kind) =>
            {
                var body = EnemyModel.Build(root, look);
                look.Parts?.Invoke(kind, body);
                return body;
            },
            EnemyAnimations.ControllerFor(look));
        return kind;
    }

    /// <summary>Builds the generic enemy body under <paramref name="holder"/>, able to take every kind in
    /// <paramref name="kinds"/>.</summary>
    public static EnemyAI CreateBody(Transform holder, EnemyTypeScript[] kinds, string? name = null)
    {
        var enemy = ActorKit.BuildBody<EnemyAI, EnemyHealthManager, EnemyDeadManager, EnemyStateMachine, EnemyPtpController>(Side, holder, kinds, name);
        var root = enemy.sceneObject;

        var chase = new SceneObject(ChaseAreaName) { tag = Tag, layer = GameLayers.EnemySensor };
        chase.transform.SetParent(root.transform, false);
        var area = chase.AddComponent<SphereCollider>();
        area.isTrigger = true;
        area.radius = ChaseRadius;
        area.center = new Vector3(0f, 1f, 0f);
        chase.AddComponent<EnemyChaseArea>();

        var thrower = root.AddComponent<MealAndCoinThrower>();
        LootThrowerKit.Equip(thrower, root.transform, new Vector3(0f, 1.2f, 0f), 2.2f, mealPoints: 6, coinPoints: 6, jumpPower: 2.8f, jumpDuration: 0.6f);

        // A divisible enemy's children are copies of this very body.
        foreach (var kind in kinds)
        {
            if (kind.GetComponent<DivisibleSpawner>() is { } spawner)
            {
                spawner.SpawnObject = root;
            }
        }

        return enemy;
    }

    /// <summary>Every kind's template under <paramref name="holder"/>, from <paramref name="data"/> (the divisible enemy's
    /// with its children's tuning).</summary>
    /// <exception cref="Vatborn.Game.Data.GameDataException">The data has no tuning for a kind that has a look.</exception>
    public static EnemyTypeScript[] CreateKinds(Transform holder, EnemyAttributesFile data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var kinds = new EnemyTypeScript[EnemyLook.All.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var look = EnemyLook.All[i];
            kinds[i] = CreateKind(look, data.For(look.Type), holder);
            if (kinds[i] is DivisibleEnemy divisible)
            {
                divisible.LittleDivisible = data.DivisibleChildren();
            }
        }

        return kinds;
    }
}
