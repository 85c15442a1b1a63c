using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;

namespace Vatborn.Content.Models.Enemies;

/// <summary>Builds the enemy templates: one generic body that can take every plain kind, and one kind template per
/// kind (its model, animation controller, weapon and tuning). Spawners copy the body and ask it for a kind.</summary>
/// <remarks>Everything is built under an inactive holder, so the templates never wake; copies wake when placed.</remarks>
public static class EnemyFactory
{
    public const string Tag = "Enemy";
    public const string BodyName = "Enemy";
    public const string KindParentName = ActorKit.KindParentName;
    public const string FightName = ActorKit.FightName;
    public const string CloseName = "Close";
    public const string RangeName = "Range";
    public const string ChaseAreaName = "ChaseArea";
    public const string HitBurstName = ActorKit.HitBurstName;
    public const string ShotName = ActorKit.ShotName;

    /// <summary>How far a close fighter reaches to pair with a partner.</summary>
    public const float CloseReach = 1.5f;

    /// <summary>How far the shooter pairs from.</summary>
    public const float RangeReach = 7f;

    /// <summary>How far an enemy notices someone to chase.</summary>
    public const float ChaseRadius = 10f;

    /// <summary>Walking speed on the navigation surface (pacing goes at a third of it).</summary>
    public const float WalkSpeed = 3.2f;

    public const float AgentRadius = 0.5f;

    private static readonly Color ShotColor = Color.FromHex("#FF5A3C");
    private static readonly Material s_shot = new(ShotColor, "EnemyShot") { emissionColor = ShotColor };

    /// <summary>The actor types an enemy fights: the keeper and the monsters.</summary>
    public static readonly PlayerTypes[] Opponents = [PlayerTypes.Player, PlayerTypes.Monster];

    /// <summary>Builds one kind template of <paramref name="look"/> with <paramref name="attribute"/> under
    /// <paramref name="holder"/>.</summary>
    public static EnemyTypeScript CreateKind(EnemyLook look, EnemyAttribute attribute, Transform holder)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(attribute);
        var root = new SceneObject(look.Name) { tag = Tag };
        root.transform.SetParent(holder, false);

        EnemyTypeScript kind = look.Type switch
        {
            EnemyType.Stunner => root.AddComponent<StunnerEnemy>(),
            EnemyType.Ranged => root.AddComponent<RangedEnemy>(),
            EnemyType.Boss1 or EnemyType.Boss2 => root.AddComponent<BossEnemy>(),
            EnemyType.FirstEnemy => root.AddComponent<FirstEnemy>(),
            _ => root.AddComponent<MeleeEnemy>(),
        };
        kind.enemyAttribute = attribute;
        root.AddComponent<EnemyUpgradeModel>().ModelLevel = look.Type is EnemyType.Boss1 or EnemyType.Boss2 ? EnemyModelLevel.Four : EnemyModelLevel.One;

        var body = EnemyModel.Build(root.transform, look);
        var animator = body.sceneObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = EnemyAnimations.ControllerFor(look);
        body.sceneObject.AddComponent<AnimEventManager>();

        var holderPoint = ModelKit.Find(body, EnemyModel.RigName + "/" + EnemyModel.ArmRightName + "/" + EnemyModel.HandRightName + "/" + EnemyModel.WeaponHolderName, "The enemy model");
        ActorKit.Weapon(holderPoint, Tag, GameLayers.EnemySensor, WeaponOf(look));
        return kind;
    }

    /// <summary>Builds the generic enemy body under <paramref name="holder"/>, able to take every kind in
    /// <paramref name="kinds"/>.</summary>
    public static EnemyAI CreateBody(Transform holder, EnemyTypeScript[] kinds, string name = BodyName)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        var root = ActorKit.Body(name, Tag, GameLayers.EnemyBody, holder, capsuleRadius: 0.45f, capsuleHeight: 2f, WalkSpeed, AgentRadius, acceleration: 12f, angularSpeed: 360f);
        var kindParent = ActorKit.KindParent(root);
        var enemy = root.AddComponent<EnemyAI>();
        // The kind's model sits under this holder, which turns with the root: shots leave along it.
        enemy.dieMesh = kindParent;
        root.AddComponent<EnemyHealthManager>();
        root.AddComponent<EnemyDeadManager>();
        root.AddComponent<EnemyStateMachine>();
        ActorKit.Equip(root, kindParent, [.. kinds], HitBurst(root.transform));

        var fight = ActorKit.Fight(root, Tag);
        ActorKit.Pairing<EnemyPtpController>(fight, CloseName, Tag, GameLayers.EnemySensor, FightType.CloseFight, CloseReach, Opponents);
        ActorKit.Pairing<EnemyPtpController>(fight, RangeName, Tag, GameLayers.EnemySensor, FightType.RangeFight, RangeReach, Opponents);

        var chase = new SceneObject(ChaseAreaName) { tag = Tag, layer = GameLayers.EnemySensor };
        chase.transform.SetParent(root.transform, false);
        var area = chase.AddComponent<SphereCollider>();
        area.isTrigger = true;
        area.radius = ChaseRadius;
        area.center = new Vector3(0f, 1f, 0f);
        chase.AddComponent<EnemyChaseArea>();

        var thrower = root.AddComponent<MealAndCoinThrower>();
        LootThrowerKit.Equip(thrower, root.transform, new Vector3(0f, 1.2f, 0f), 2.2f, mealPoints: 6, coinPoints: 6, jumpPower: 2.8f, jumpDuration: 0.6f);
        return enemy;
    }

    /// <summary>Every plain kind's template under <paramref name="holder"/>, from <paramref name="data"/>.</summary>
    public static EnemyTypeScript[] CreateKinds(Transform holder, EnemyAttributesFile data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var kinds = new EnemyTypeScript[EnemyLook.All.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var look = EnemyLook.All[i];
            var attribute = data.For(look.Type) ?? throw new InvalidOperationException($"The enemy data has no attributes for {look.Type}.");
            kinds[i] = CreateKind(look, attribute, holder);
        }

        return kinds;
    }

    private static ActorWeaponDesign WeaponOf(EnemyLook look) => look.FightType == FightType.RangeFight
        ? new ActorWeaponDesign(FightType.RangeFight, PlayerWeaponTypes.EnemyRange, new Vector3(0f, 0.08f, 0.62f), 0f, RangeReach + 3f, 14f, 0.26f, s_shot)
        // The hit volume sits on the weapon's head.
        : new ActorWeaponDesign(FightType.CloseFight, PlayerWeaponTypes.Knife, new Vector3(0f, 0f, 0.7f), 0.55f, 0f, 0f, 0f, null, Stuns: look.Type == EnemyType.Stunner);

    /// <summary>A burst of red-orange chips and white sparks at the chest, played on every hit.</summary>
    private static ParticleSystem HitBurst(Transform root)
        => ActorKit.HitBurst(root, 1.2f, 0.3f, 14, new FloatRange(3f, 5f), new FloatRange(0.1f, 0.2f), Color.FromHex("#E4572E"));
}
