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
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Models.Monsters;

/// <summary>Builds the monster templates: one body that can take every kind, and one kind template per kind (its model,
/// animation controller, weapon, tuning and, for the regular kinds, the gear of the higher machine levels). The
/// machines' exits copy the body and ask it for a kind.</summary>
/// <remarks>Everything is built under an inactive holder, so the templates never wake; copies wake when placed.</remarks>
public static class MonsterFactory
{
    public const string Tag = "Monster";
    public const string BodyName = "Monster";
    public const string KindParentName = "Kind";
    public const string FightName = "Fight";
    public const string CloseName = "Close";
    public const string RangeName = "Range";
    public const string HitBurstName = "HitBurst";
    public const string ShotName = "Shot";

    /// <summary>How far a close fighter reaches to pair with an enemy.</summary>
    public const float CloseReach = 1.4f;

    /// <summary>How far a shooter pairs from.</summary>
    public const float RangeReach = 6.5f;

    /// <summary>Monsters run a little faster than enemies walk, so they meet the wave at the line.</summary>
    public const float WalkSpeed = 3.8f;

    public const float AgentRadius = 0.45f;

    /// <summary>The actor type a monster fights.</summary>
    public static readonly PlayerTypes[] Opponents = [PlayerTypes.Enemy];

    /// <summary>Builds one kind template of <paramref name="look"/> with <paramref name="attribute"/> under
    /// <paramref name="holder"/>; <paramref name="growth"/> is how much larger the big specials reach.</summary>
    public static MonsterTypeScript CreateKind(MonsterLook look, MonsterAttribute attribute, Transform holder, float growth = 0f)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(attribute);
        var root = new SceneObject(look.Name) { tag = Tag };
        root.transform.SetParent(holder, false);

        MonsterTypeScript kind = look.Type switch
        {
            MonsterType.Small => root.AddComponent<SmallMonster>(),
            MonsterType.Melee => root.AddComponent<MeleeMonster>(),
            MonsterType.Ranged => root.AddComponent<SmallMeleeRangedMonster>(),
            MonsterType.HuggyWuggy => root.AddComponent<HuggyWuggyMonster>(),
            MonsterType.DoubleHead => root.AddComponent<DoubleHeadMonster>(),
            MonsterType.Pikacu => root.AddComponent<PikacuMonster>(),
            _ => root.AddComponent<FlyingMonster>(),
        };
        kind.monsterAttribute = attribute;
        switch (kind)
        {
            case DoubleHeadMonster doubleHead:
                doubleHead.closeFightColliderIncreasePercent = growth;
                break;
            case FlyingMonster flying:
                flying.closeFightColliderIncreasePercent = growth;
                break;
        }

        var body = MonsterModel.Build(root.transform, look);
        if (kind is SmallMeleeRanged regular)
        {
            var groups = MonsterModel.BuildUpgradeGroups(body, look);
            regular.upgradeModels = new UpgradeModel[groups.Length];
            for (var i = 0; i < groups.Length; i++)
            {
                regular.upgradeModels[i] = new UpgradeModel { levelOfModel = groups[i].LevelOfModel, models = groups[i].Models };
            }
        }

        var animator = body.sceneObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = MonsterAnimations.ControllerFor(look);
        body.sceneObject.AddComponent<AnimEventManager>();

        var holderPoint = ModelKit.Find(body, MonsterModel.WeaponHolderPath, "The monster model");
        holderPoint.sceneObject.AddComponent<WeaponManager>();
        Weapon(holderPoint, look);
        return kind;
    }

    /// <summary>Builds the monster body under <paramref name="holder"/>, able to take every kind in <paramref name="kinds"/>.</summary>
    public static MonsterAI CreateBody(Transform holder, MonsterTypeScript[] kinds, string name = BodyName)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        var root = new SceneObject(name) { tag = Tag };
        root.transform.SetParent(holder, false);

        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.isKinematic = true;
        rigidbody.useGravity = false;
        var solid = root.AddComponent<CapsuleCollider>();
        solid.center = new Vector3(0f, 0.8f, 0f);
        solid.radius = 0.4f;
        solid.height = 1.6f;

        var agent = root.AddComponent<NavAgent>();
        agent.speed = WalkSpeed;
        agent.radius = AgentRadius;
        agent.acceleration = 14f;
        agent.angularSpeed = 420f;

        var kindParent = ModelKit.Empty(KindParentName, root.transform, Vector3.Zero);
        var monster = root.AddComponent<MonsterAI>();
        // The kind's model sits under this holder: it turns with the root, and it stays behind as the fallen body.
        monster.dieMesh = kindParent;
        root.AddComponent<MonsterHealthManager>();
        root.AddComponent<MonsterDeadManager>();
        root.AddComponent<MonsterStateMachine>();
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
        return monster;
    }

    /// <summary>Every kind's template under <paramref name="holder"/>, from <paramref name="data"/>.</summary>
    public static MonsterTypeScript[] CreateKinds(Transform holder, MonsterAttributesFile data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var kinds = new MonsterTypeScript[MonsterLook.All.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var look = MonsterLook.All[i];
            var growth = look.Type switch
            {
                MonsterType.DoubleHead => data.doubleHeadGrowth,
                MonsterType.Flying => data.flyingGrowth,
                _ => 0f,
            };
            kinds[i] = CreateKind(look, data.For(look.Type), holder, growth);
        }

        return kinds;
    }

    // Capsules standing up: the big kinds grow them in height as well as in reach.
    private static void Pairing(Transform fight, string name, FightType fightType, float radius)
    {
        var o = new SceneObject(name) { tag = Tag, layer = GameLayers.Sensor };
        o.transform.SetParent(fight, false);
        var volume = o.AddComponent<CapsuleCollider>();
        volume.isTrigger = true;
        volume.radius = radius;
        volume.height = MathF.Max(2f, radius * 2f);
        volume.center = new Vector3(0f, 1f, 0f);
        var trigger = o.AddComponent<MonsterPtpController>();
        trigger.FightType = fightType;
        trigger.CollidePlayers = [.. Opponents];
    }

    private static void Weapon(Transform holderPoint, MonsterLook look)
    {
        var weaponObject = new SceneObject("Weapon") { tag = Tag };
        weaponObject.transform.SetParent(holderPoint, false);
        var hit = new SceneObject(look.FightType == FightType.RangeFight ? ShotName : "Hit") { tag = Tag, layer = GameLayers.Sensor };
        hit.transform.SetParent(weaponObject.transform, false);

        if (look.FightType == FightType.RangeFight)
        {
            var gun = weaponObject.AddComponent<RangeWeapon>();
            gun.weaponType = look.Type switch
            {
                MonsterType.Pikacu => PlayerWeaponTypes.Pikacu,
                MonsterType.Flying => PlayerWeaponTypes.Flying,
                _ => PlayerWeaponTypes.MonsterRange,
            };
            // The shot waits at the muzzle, hidden and harmless; each shot is a copy of it.
            hit.transform.localPosition = new Vector3(0f, 0.05f, 0.5f);
            var volume = hit.AddComponent<SphereCollider>();
            volume.isTrigger = true;
            volume.radius = 0.3f;
            var shot = hit.AddComponent<RangeAmmo>();
            shot.AmmoThrowRange = RangeReach + 3f;
            shot.ThrowSpeed = 15f;
            var model = ModelKit.Part("ShotModel", hit.transform, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.24f), ShotMaterialOf(look));
            var ammoModel = model.sceneObject.AddComponent<RangeAmmoModel>();
            ammoModel.WeaponType = gun.weaponType;
            model.sceneObject.SetActive(false);
            shot.AmmoModels = [ammoModel];
            return;
        }

        var blade = weaponObject.AddComponent<Weapon>();
        blade.weaponType = PlayerWeaponTypes.Knife;
        // The hit volume sits ahead of the fist, a little larger than the weapon so a swing that looks like a hit is one.
        hit.transform.localPosition = new Vector3(0f, 0f, 0.55f);
        var hitVolume = hit.AddComponent<SphereCollider>();
        hitVolume.isTrigger = true;
        hitVolume.radius = 0.55f;
        hit.AddComponent<Ammo>();
    }

    // A shot glows in its kind's energy: neon goo, a spark, a wind orb.
    private static Material ShotMaterialOf(MonsterLook look) => look.Type switch
    {
        MonsterType.Pikacu => MonsterMaterials.Spark,
        MonsterType.Flying => MonsterMaterials.Wind,
        _ => MonsterMaterials.Neon,
    };

    /// <summary>A burst of green chips and white sparks at the chest, played on every hit the monster takes.</summary>
    private static ParticleSystem HitBurst(Transform root)
    {
        var burst = ModelKit.Empty(HitBurstName, root, new Vector3(0f, 0.9f, 0f)).sceneObject.AddComponent<ParticleSystem>();
        burst.playOnAwake = false;
        burst.loop = false;
        burst.duration = 0.3f;
        burst.shape = ParticleShape.Sphere;
        burst.shapeRadius = 0.25f;
        burst.rateOverTime = 0f;
        burst.bursts = [new ParticleBurst(0f, 12)];
        burst.startLifetime = new FloatRange(0.25f, 0.45f);
        burst.startSpeed = new FloatRange(2.5f, 4.5f);
        burst.startSize = new FloatRange(0.08f, 0.18f);
        burst.startColor = Color.white;
        burst.endColor = Color.FromHex("#7ED957").WithAlpha(0f);
        burst.gravityModifier = 1f;
        burst.endSizeMultiplier = 0.4f;
        burst.maxParticles = 24;
        return burst;
    }
}
