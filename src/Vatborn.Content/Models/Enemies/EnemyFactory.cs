using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.AI;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Combat;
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
    public const string KindParentName = "Kind";
    public const string FightName = "Fight";
    public const string CloseName = "Close";
    public const string RangeName = "Range";
    public const string ChaseAreaName = "ChaseArea";
    public const string HitBurstName = "HitBurst";
    public const string ShotName = "Shot";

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
        holderPoint.sceneObject.AddComponent<WeaponManager>();
        Weapon(holderPoint, look);
        return kind;
    }

    /// <summary>Builds the generic enemy body under <paramref name="holder"/>, able to take every kind in
    /// <paramref name="kinds"/>.</summary>
    public static EnemyAI CreateBody(Transform holder, EnemyTypeScript[] kinds, string name = BodyName)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        var root = new SceneObject(name) { tag = Tag };
        root.transform.SetParent(holder, false);

        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.isKinematic = true;
        rigidbody.useGravity = false;
        var solid = root.AddComponent<CapsuleCollider>();
        solid.center = new Vector3(0f, 1f, 0f);
        solid.radius = 0.45f;
        solid.height = 2f;

        var agent = root.AddComponent<NavAgent>();
        agent.speed = WalkSpeed;
        agent.radius = AgentRadius;
        agent.acceleration = 12f;
        agent.angularSpeed = 360f;

        var kindParent = ModelKit.Empty(KindParentName, root.transform, Vector3.Zero);
        var enemy = root.AddComponent<EnemyAI>();
        // The kind's model sits under this holder, which turns with the root: shots leave along it.
        enemy.dieMesh = kindParent;
        root.AddComponent<EnemyHealthManager>();
        root.AddComponent<EnemyDeadManager>();
        root.AddComponent<EnemyStateMachine>();
        var kindManager = root.AddComponent<AiTypeManager>();
        kindManager.TypeParent = kindParent;
        kindManager.AiLevels = [.. kinds];
        root.AddComponent<AnimManager>();
        var effects = root.AddComponent<ParticleManager>();
        effects.hitBloodParticleEffect = HitBurst(root.transform);
        root.AddComponent<ActorHitFeedback>();

        var fight = new SceneObject(FightName) { tag = Tag };
        fight.transform.SetParent(root.transform, false);
        fight.AddComponent<PTPColliderManager>();
        Pairing(fight.transform, CloseName, FightType.CloseFight, CloseReach);
        Pairing(fight.transform, RangeName, FightType.RangeFight, RangeReach);

        var chase = new SceneObject(ChaseAreaName) { tag = Tag, layer = GameLayers.Sensor };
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

    private static void Pairing(Transform fight, string name, FightType fightType, float radius)
    {
        var o = new SceneObject(name) { tag = Tag, layer = GameLayers.Sensor };
        o.transform.SetParent(fight, false);
        var volume = o.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = radius;
        volume.center = new Vector3(0f, 1f, 0f);
        var trigger = o.AddComponent<EnemyPtpController>();
        trigger.FightType = fightType;
        trigger.CollidePlayers = [.. Opponents];
    }

    private static void Weapon(Transform holderPoint, EnemyLook look)
    {
        var weaponObject = new SceneObject("Weapon") { tag = Tag };
        weaponObject.transform.SetParent(holderPoint, false);
        var hit = new SceneObject(look.FightType == FightType.RangeFight ? ShotName : "Hit") { tag = Tag, layer = GameLayers.Sensor };
        hit.transform.SetParent(weaponObject.transform, false);

        if (look.FightType == FightType.RangeFight)
        {
            var gun = weaponObject.AddComponent<RangeWeapon>();
            gun.weaponType = PlayerWeaponTypes.EnemyRange;
            // The shot waits at the muzzle, hidden and harmless; each shot is a copy of it.
            hit.transform.localPosition = new Vector3(0f, 0.08f, 0.62f);
            var volume = hit.AddComponent<SphereCollider>();
            volume.isTrigger = true;
            volume.radius = 0.3f;
            var shot = hit.AddComponent<RangeAmmo>();
            shot.AmmoThrowRange = RangeReach + 3f;
            shot.ThrowSpeed = 14f;
            var model = ModelKit.Part("ShotModel", hit.transform, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.26f), s_shot);
            var ammoModel = model.sceneObject.AddComponent<RangeAmmoModel>();
            ammoModel.WeaponType = PlayerWeaponTypes.EnemyRange;
            model.sceneObject.SetActive(false);
            shot.AmmoModels = [ammoModel];
            return;
        }

        var blade = weaponObject.AddComponent<Weapon>();
        blade.weaponType = PlayerWeaponTypes.Knife;
        // The hit volume sits on the weapon's head, a little larger than it so a swing that looks like a hit is one.
        hit.transform.localPosition = new Vector3(0f, 0f, 0.7f);
        var hitVolume = hit.AddComponent<SphereCollider>();
        hitVolume.isTrigger = true;
        hitVolume.radius = 0.55f;
        if (look.Type == EnemyType.Stunner)
        {
            hit.AddComponent<StunAmmo>();
        }
        else
        {
            hit.AddComponent<Ammo>();
        }
    }

    /// <summary>A burst of red-orange chips and white sparks at the chest, played on every hit.</summary>
    private static ParticleSystem HitBurst(Transform root)
    {
        var burst = ModelKit.Empty(HitBurstName, root, new Vector3(0f, 1.2f, 0f)).sceneObject.AddComponent<ParticleSystem>();
        burst.playOnAwake = false;
        burst.loop = false;
        burst.duration = 0.3f;
        burst.shape = ParticleShape.Sphere;
        burst.shapeRadius = 0.3f;
        burst.rateOverTime = 0f;
        burst.bursts = [new ParticleBurst(0f, 14)];
        burst.startLifetime = new FloatRange(0.25f, 0.45f);
        burst.startSpeed = new FloatRange(3f, 5f);
        burst.startSize = new FloatRange(0.1f, 0.2f);
        burst.startColor = Color.white;
        burst.endColor = Color.FromHex("#E4572E").WithAlpha(0f);
        burst.gravityModifier = 1f;
        burst.endSizeMultiplier = 0.4f;
        burst.maxParticles = 28;
        return burst;
    }
}
