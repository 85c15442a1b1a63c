/*
 * Builds monster bodies and kind templates in code, with known sizes, health and damage for the
 * tests to compare against. CreateKinds makes one template per monster type, and CreateBody makes
 * the generic body that takes those templates as its AiLevels and puts the chosen kind under its
 * Body child. Both only assemble objects: the components start working in the copies made from
 * them, so the holder passed in must be inactive. Object names and hierarchy matter, because the
 * tests and GearOf find parts by path.
 */
using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Tests.Monsters;

/// <summary>Builds a monster body and a template of every kind by hand, the way the content builds the enemy body:
/// the body walks on an agent, carries a close pairing capsule and a ranged pairing sphere, and puts its kind under
/// the "Body" child, which is what it leaves behind when it dies.</summary>
/// <remarks>Build it under an inactive holder: the templates never wake, their copies do.</remarks>
internal static class MonsterBodyKit
{
    public const string Tag = "Monster";
    public const string BodyName = "Body";
    public const string CloseName = "Close";
    public const string RangeName = "Range";
    public const string GearPrefix = "Gear";

    /// <summary>The close pairing capsule before any growth.</summary>
    public const float CloseHeight = 2f;
    public const float CloseRadius = 1f;
    public const float RangeReach = 7f;

    public const float AgentRadius = 0.5f;
    public const float WalkSpeed = 4f;

    /// <summary>
    /// The two factors differ, so a kind that took the other's growth shows. With 0.5 the close
    /// capsule goes from height 2 and radius 1 to 3 and 1.5; with 0.25 it goes to 2.5 and 1.25.
    /// </summary>
    public const float DoubleHeadGrowth = 0.5f;
    public const float FlyingGrowth = 0.25f;

    /// <summary>The upgrade groups of the regular kinds: one part each, showing from machine level L + 1.</summary>
    public static readonly int[] GearLevels = [0, 1, 2, 3];

    /// <summary>Health and damage per kind, each different, so a kind that took another's tuning shows.</summary>
    public static MonsterAttribute AttributeOf(MonsterType type) => type switch
    {
        MonsterType.Small => Attribute(type, 6, 30f),
        MonsterType.Melee => Attribute(type, 11, 75f),
        MonsterType.Ranged => Attribute(type, 9, 45f),
        MonsterType.HuggyWuggy => Attribute(type, 22, 170f),
        MonsterType.DoubleHead => Attribute(type, 18, 220f),
        MonsterType.Pikacu => Attribute(type, 20, 110f),
        _ => Attribute(type, 16, 120f),
    };

    /// <summary>
    /// CreateKind uses this for both the weapon component and the weapon type, so the two agree for
    /// a kind. A type not named here fights up close.
    /// </summary>
    public static bool FightsAtRange(MonsterType type) => type is MonsterType.Ranged or MonsterType.Pikacu or MonsterType.Flying;

    /// <summary>One kind template per monster type under <paramref name="holder"/>, in type order.</summary>
    public static MonsterTypeScript[] CreateKinds(Transform holder)
    {
        // GetValues returns the members sorted by value, and the kind tests look a template up at
        // (int)type - 1. That index holds only while the types are numbered from 1 without gaps.
        var types = Enum.GetValues<MonsterType>();
        var kinds = new MonsterTypeScript[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            kinds[i] = CreateKind(types[i], holder);
        }

        return kinds;
    }

    /// <summary>The generic body under <paramref name="holder"/>, able to take every kind in <paramref name="kinds"/>.</summary>
    public static MonsterAI CreateBody(Transform holder, MonsterTypeScript[] kinds)
    {
        var root = new SceneObject("Monster") { tag = Tag };
        // Parented before any component is added: under an inactive holder the components do not
        // wake, so the fields set below are in place by the time a copy does.
        root.transform.SetParent(holder, false);

        var rigidbody = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so the agent alone moves the body and physics does not
        // push it or drop it.
        rigidbody.isKinematic = true;
        rigidbody.useGravity = false;
        var solid = root.AddComponent<CapsuleCollider>();
        solid.center = new Vector3(0f, 1f, 0f);
        solid.radius = 0.45f;
        solid.height = 2f;

        var agent = root.AddComponent<NavAgent>();
        agent.speed = WalkSpeed;
        agent.radius = AgentRadius;
        agent.acceleration = 40f;
        agent.angularSpeed = 720f;

        var body = new SceneObject(BodyName);
        body.transform.SetParent(root.transform, false);
        var monster = root.AddComponent<MonsterAI>();
        // The same transform serves as TypeParent below. The kind's model and its animator
        // therefore hang under the part that is detached at death, and can go on playing the death
        // once the monster itself is gone.
        monster.dieMesh = body.transform;
        root.AddComponent<MonsterHealthManager>();
        root.AddComponent<MonsterDeadManager>();
        root.AddComponent<MonsterStateMachine>();
        var kindManager = root.AddComponent<AiTypeManager>();
        kindManager.TypeParent = body.transform;
        // The collection is new but the templates in it are shared with the caller, so a change
        // made to a template shows in every body built from it.
        kindManager.AiLevels = [.. kinds];
        root.AddComponent<AnimManager>();
        root.AddComponent<ParticleManager>();

        var fight = new SceneObject("Fight") { tag = Tag };
        fight.transform.SetParent(root.transform, false);
        fight.AddComponent<PTPColliderManager>();

        // Both pairings are built alike and differ in fight type and volume: a capsule of radius 1
        // up close, a sphere of radius 7 at range. The growth of the double head and the flyer is
        // checked on the capsule.
        var close = Pairing(fight.transform, CloseName, FightType.CloseFight);
        var capsule = close.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.center = new Vector3(0f, 1f, 0f);
        capsule.height = CloseHeight;
        capsule.radius = CloseRadius;

        var range = Pairing(fight.transform, RangeName, FightType.RangeFight);
        var sphere = range.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.center = new Vector3(0f, 1f, 0f);
        sphere.radius = RangeReach;
        return monster;
    }

    /// <summary>The gear part of the group shown from <paramref name="levelOfModel"/> + 1 on, below a kind's model.</summary>
    public static SceneObject? GearOf(Component kind, int levelOfModel)
        => kind.transform.Find("Model")?.Find(GearPrefix + levelOfModel)?.sceneObject;

    private static MonsterTypeScript CreateKind(MonsterType type, Transform holder)
    {
        var root = new SceneObject(type + "Kind") { tag = Tag };
        root.transform.SetParent(holder, false);
        // The last arm takes whatever is not named, which covers Flying, and AttributeOf ends the
        // same way. A new monster type would thus become a flying monster with that tuning until
        // it gets arms of its own.
        MonsterTypeScript kind = type switch
        {
            MonsterType.Small => root.AddComponent<SmallMonster>(),
            MonsterType.Melee => root.AddComponent<MeleeMonster>(),
            MonsterType.Ranged => root.AddComponent<SmallMeleeRangedMonster>(),
            MonsterType.HuggyWuggy => root.AddComponent<HuggyWuggyMonster>(),
            MonsterType.DoubleHead => root.AddComponent<DoubleHeadMonster>(),
            MonsterType.Pikacu => root.AddComponent<PikacuMonster>(),
            _ => root.AddComponent<FlyingMonster>(),
        };
        kind.monsterAttribute = AttributeOf(type);

        var model = new SceneObject("Model");
        model.transform.SetParent(root.transform, false);
        // The animator sits on the model, below the kind's root, so it has to be looked up among
        // the children.
        model.AddComponent<Animator>().runtimeAnimatorController = MonsterRigAnimations.Controller;

        // Only these kinds need fields set by hand; one that matches no case keeps its components'
        // defaults and has no gear parts, and GearOf then gives null for it.
        switch (kind)
        {
            case SmallMeleeRanged regular:
                regular.upgradeModels = new UpgradeModel[GearLevels.Length];
                for (var i = 0; i < GearLevels.Length; i++)
                {
                    var gear = new SceneObject(GearPrefix + GearLevels[i]);
                    gear.transform.SetParent(model.transform, false);
                    // Parts start hidden in the template, so a part found active in a copy was
                    // switched on there for its machine level.
                    gear.SetActive(false);
                    regular.upgradeModels[i] = new UpgradeModel { levelOfModel = GearLevels[i], models = [gear] };
                }

                break;
            case DoubleHeadMonster doubleHead:
                doubleHead.closeFightColliderIncreasePercent = DoubleHeadGrowth;
                break;
            case FlyingMonster flying:
                flying.closeFightColliderIncreasePercent = FlyingGrowth;
                break;
        }

        // The weapon chain is nested: the hand holds the WeaponManager, the weapon hangs below the
        // hand, and the hit volume with its Ammo below the weapon.
        var hand = new SceneObject("Hand");
        hand.transform.SetParent(model.transform, false);
        hand.AddComponent<WeaponManager>();
        var weaponObject = new SceneObject("Weapon") { tag = Tag };
        weaponObject.transform.SetParent(hand.transform, false);
        var weapon = FightsAtRange(type) ? weaponObject.AddComponent<RangeWeapon>() : weaponObject.AddComponent<Weapon>();
        weapon.weaponType = FightsAtRange(type) ? PlayerWeaponTypes.EnemyRange : PlayerWeaponTypes.Knife;
        var hit = new SceneObject("Hit") { tag = Tag };
        hit.transform.SetParent(weaponObject.transform, false);
        var hitVolume = hit.AddComponent<SphereCollider>();
        hitVolume.isTrigger = true;
        hitVolume.radius = 0.5f;
        hit.AddComponent<Ammo>();
        return kind;
    }

    /// <summary>
    /// Leaves the collider to the caller, as the two pairings differ in shape. CollidePlayers names
    /// the enemy type alone, the one a monster pairs with.
    /// </summary>
    private static SceneObject Pairing(Transform fight, string name, FightType fightType)
    {
        var o = new SceneObject(name) { tag = Tag };
        o.transform.SetParent(fight, false);
        var trigger = o.AddComponent<MonsterPtpController>();
        trigger.FightType = fightType;
        trigger.CollidePlayers = [PlayerTypes.Enemy];
        return o;
    }

    private static MonsterAttribute Attribute(MonsterType type, int damage, float health)
        => new() { name = type.ToString(), monsterType = type, givenDamage = damage, aiHealth = health };
}
