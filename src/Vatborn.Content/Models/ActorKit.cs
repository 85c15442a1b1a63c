using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Content.Models;

/// <summary>The parts every AI actor's template shares, monsters and enemies alike: the kinematic body and its agent,
/// the kind manager with the bridge, effects and hit answer, the pairing triggers and the weapon in the kind's hand.
/// <see cref="BuildBody"/> and <see cref="BuildKind"/> put them together the one way both sides use.</summary>
/// <remarks>Templates are built under an inactive holder, so they never wake; copies wake when placed.</remarks>
public static class ActorKit
{
    public const string KindParentName = "Kind";
    public const string FightName = "Fight";
    public const string CloseName = "Close";
    public const string RangeName = "Range";
    public const string HitBurstName = "HitBurst";

    /// <summary>How much larger than their designed size the hit chips are drawn.</summary>
    public const float HitBurstScale = 2f;
    public const string WeaponName = "Weapon";
    public const string HitName = "Hit";
    public const string ShotName = "Shot";

    /// <summary>The radius of a waiting or flying shot.</summary>
    public const float ShotRadius = 0.3f;

    /// <summary>The generic body of <paramref name="side"/> under <paramref name="holder"/>, able to take every kind in
    /// <paramref name="kinds"/>: the body with its agent, the actor with its health, death and state machine (the
    /// side's classes, in that order), the kind manager and effects, and the close and ranged pairing volumes.</summary>
    public static TActor BuildBody<TActor, THealth, TDead, TMachine, TPairing>(ActorBodyDesign side, Transform holder, IReadOnlyList<AiType> kinds, string? name = null)
        where TActor : AIBase, new()
        where THealth : HealthManager, new()
        where TDead : DeadManager, new()
        where TMachine : StateMachine, new()
        where TPairing : PTPCollider, new()
    {
        ArgumentNullException.ThrowIfNull(side);
        ArgumentNullException.ThrowIfNull(kinds);
        var root = Body(name ?? side.BodyName, side.Tag, side.BodyLayer, holder, side.CapsuleRadius, side.CapsuleHeight, side.WalkSpeed, side.AgentRadius, side.Acceleration, side.AngularSpeed);
        var kindParent = KindParent(root);
        var actor = root.AddComponent<TActor>();
        // The kind's model sits under this holder: it turns with the root (shots leave along it), and it is what a
        // fallen actor leaves behind.
        actor.dieMesh = kindParent;
        root.AddComponent<THealth>();
        root.AddComponent<TDead>();
        root.AddComponent<TMachine>();
        Equip(root, kindParent, [.. kinds], HitBurst(root.transform, side.HitHeight, side.HitRadius, side.HitCount, side.HitSpeed, side.HitSize, side.HitColor));

        var fight = Fight(root, side.Tag);
        Pairing<TPairing>(fight, CloseName, side.Tag, side.SensorLayer, FightType.CloseFight, side.CloseReach, side.Opponents, side.CapsulePairing);
        Pairing<TPairing>(fight, RangeName, side.Tag, side.SensorLayer, FightType.RangeFight, side.RangeReach, side.Opponents, side.CapsulePairing);
        return actor;
    }

    /// <summary>One kind template of <paramref name="look"/> on <paramref name="side"/>, under <paramref name="holder"/>:
    /// the look's class on a root of the look's name, set up by <paramref name="setUp"/> (its tuning and what else the
    /// kind carries), then the model <paramref name="model"/> builds for the kind, with <paramref name="controller"/>
    /// and the animation-event bridge on it, and the look's weapon in its hand. Returns the kind and the model's body.</summary>
    public static (TKind Kind, Transform Model) BuildKind<TType, TKind>(ActorBodyDesign side, ActorLook<TType, TKind> look, Transform holder,
        Action<TKind> setUp, Func<Transform, TKind, Transform> model, AnimatorController controller)
        where TType : struct, Enum
        where TKind : AiType
    {
        ArgumentNullException.ThrowIfNull(side);
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(setUp);
        ArgumentNullException.ThrowIfNull(model);
        var root = new SceneObject(look.Name) { tag = side.Tag };
        root.transform.SetParent(holder, false);
        var kind = look.KindClass(root);
        setUp(kind);

        var body = model(root.transform, kind);
        body.sceneObject.AddComponent<Animator>().runtimeAnimatorController = controller;
        body.sceneObject.AddComponent<AnimEventManager>();
        Weapon(ModelKit.Find(body, side.WeaponHolderPath, side.ModelName), side.Tag, side.SensorLayer, look.WeaponDesign);
        return (kind, body);
    }

    /// <summary>The actor's root under <paramref name="holder"/> on <paramref name="layer"/>: a kinematic body (it is
    /// moved by its agent, never pushed) with a standing capsule, and its agent.</summary>
    public static SceneObject Body(string name, string tag, int layer, Transform holder, float capsuleRadius, float capsuleHeight, float speed, float agentRadius, float acceleration, float angularSpeed)
    {
        var root = new SceneObject(name) { tag = tag, layer = layer };
        root.transform.SetParent(holder, false);

        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.isKinematic = true;
        rigidbody.useGravity = false;
        var solid = root.AddComponent<CapsuleCollider>();
        solid.center = new Vector3(0f, capsuleHeight * 0.5f, 0f);
        solid.radius = capsuleRadius;
        solid.height = capsuleHeight;

        var agent = root.AddComponent<NavAgent>();
        agent.speed = speed;
        agent.radius = agentRadius;
        agent.acceleration = acceleration;
        agent.angularSpeed = angularSpeed;
        return root;
    }

    /// <summary>The holder the kinds' copies go under; it turns with the root.</summary>
    public static Transform KindParent(SceneObject root) => ModelKit.Empty(KindParentName, root.transform, Vector3.Zero);

    /// <summary>The kind manager able to take every kind of <paramref name="kinds"/>, the animation bridge, the hit burst
    /// and the on-screen answer to hits.</summary>
    public static void Equip(SceneObject root, Transform kindParent, AiType[] kinds, ParticleSystem hitBurst)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        var kindManager = root.AddComponent<AiTypeManager>();
        kindManager.TypeParent = kindParent;
        kindManager.AiLevels = kinds;
        root.AddComponent<AnimManager>();
        root.AddComponent<ParticleManager>().hitBloodParticleEffect = hitBurst;
        root.AddComponent<ActorHitFeedback>();
    }

    /// <summary>The "Fight" child whose manager keeps the trigger of the weapon in hand switched on.</summary>
    public static Transform Fight(SceneObject root, string tag)
    {
        var fight = new SceneObject(FightName) { tag = tag };
        fight.transform.SetParent(root.transform, false);
        fight.AddComponent<PTPColliderManager>();
        return fight.transform;
    }

    /// <summary>One pairing trigger of <paramref name="fightType"/> under <paramref name="fight"/>, reaching
    /// <paramref name="radius"/>: a sphere, or a standing capsule that the big kinds can grow in height too.</summary>
    public static T Pairing<T>(Transform fight, string name, string tag, int sensorLayer, FightType fightType, float radius, PlayerTypes[] opponents, bool capsule = false)
        where T : PTPCollider, new()
    {
        ArgumentNullException.ThrowIfNull(opponents);
        var o = new SceneObject(name) { tag = tag, layer = sensorLayer };
        o.transform.SetParent(fight, false);
        if (capsule)
        {
            var volume = o.AddComponent<CapsuleCollider>();
            volume.isTrigger = true;
            volume.radius = radius;
            volume.height = MathF.Max(2f, radius * 2f);
            volume.center = new Vector3(0f, 1f, 0f);
        }
        else
        {
            var volume = o.AddComponent<SphereCollider>();
            volume.isTrigger = true;
            volume.radius = radius;
            volume.center = new Vector3(0f, 1f, 0f);
        }

        var trigger = o.AddComponent<T>();
        trigger.FightType = fightType;
        trigger.CollidePlayers = [.. opponents];
        return trigger;
    }

    /// <summary>The weapon manager at <paramref name="holderPoint"/> with the one weapon <paramref name="design"/> describes.</summary>
    public static void Weapon(Transform holderPoint, string tag, int sensorLayer, ActorWeaponDesign design)
    {
        ArgumentNullException.ThrowIfNull(holderPoint);
        ArgumentNullException.ThrowIfNull(design);
        holderPoint.sceneObject.AddComponent<WeaponManager>();
        var weaponObject = new SceneObject(WeaponName) { tag = tag };
        weaponObject.transform.SetParent(holderPoint, false);
        var isRange = design.FightType == FightType.RangeFight;
        var hit = new SceneObject(isRange ? ShotName : HitName) { tag = tag, layer = sensorLayer };
        hit.transform.SetParent(weaponObject.transform, false);
        hit.transform.localPosition = design.HitAt;

        if (isRange)
        {
            var gun = weaponObject.AddComponent<RangeWeapon>();
            gun.weaponType = design.WeaponType;
            // The shot waits at the muzzle, hidden and harmless; each shot is a copy of it.
            var volume = hit.AddComponent<SphereCollider>();
            volume.isTrigger = true;
            volume.radius = ShotRadius;
            var shot = hit.AddComponent<RangeAmmo>();
            shot.AmmoThrowRange = design.ThrowRange;
            shot.ThrowSpeed = design.ThrowSpeed;
            var material = design.ShotMaterial ?? throw new ArgumentException("A gun needs the look of its shot.", nameof(design));
            var model = ModelKit.Part("ShotModel", hit.transform, PrimitiveType.Sphere, Vector3.Zero, new Vector3(design.ShotSize), material);
            var ammoModel = model.sceneObject.AddComponent<RangeAmmoModel>();
            ammoModel.WeaponType = design.WeaponType;
            model.sceneObject.SetActive(false);
            shot.AmmoModels = [ammoModel];
            return;
        }

        var blade = weaponObject.AddComponent<Weapon>();
        blade.weaponType = design.WeaponType;
        // A little larger than the weapon itself, so a swing that looks like a hit is one.
        var hitVolume = hit.AddComponent<SphereCollider>();
        hitVolume.isTrigger = true;
        hitVolume.radius = design.HitRadius;
        if (design.Stuns)
        {
            hit.AddComponent<StunAmmo>();
        }
        else
        {
            hit.AddComponent<Ammo>();
        }
    }

    /// <summary>A burst of chips fading to <paramref name="endColor"/> and white sparks at <paramref name="height"/>,
    /// played on every hit the actor takes.</summary>
    public static ParticleSystem HitBurst(Transform root, float height, float radius, int count, FloatRange speed, FloatRange size, Color endColor)
    {
        var burst = ModelKit.Empty(HitBurstName, root, new Vector3(0f, height, 0f)).sceneObject.AddComponent<ParticleSystem>();
        burst.playOnAwake = false;
        burst.loop = false;
        burst.duration = 0.3f;
        burst.shape = ParticleShape.Sphere;
        burst.shapeRadius = radius;
        burst.rateOverTime = 0f;
        burst.bursts = [new ParticleBurst(0f, count)];
        burst.startLifetime = new FloatRange(0.25f, 0.45f);
        burst.startSpeed = speed;
        // Sized for the camera's whole-lab distance: chips a close camera would find chunky read as a spray from there.
        burst.startSize = new FloatRange(size.min * HitBurstScale, size.max * HitBurstScale);
        burst.startColor = Color.white;
        burst.endColor = endColor.WithAlpha(0f);
        burst.gravityModifier = 1f;
        burst.endSizeMultiplier = 0.4f;
        burst.maxParticles = count * 2;
        return burst;
    }
}
