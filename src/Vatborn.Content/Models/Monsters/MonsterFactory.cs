using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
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
    public const string KindParentName = ActorKit.KindParentName;
    public const string FightName = ActorKit.FightName;
    public const string CloseName = "Close";
    public const string RangeName = "Range";
    public const string HitBurstName = ActorKit.HitBurstName;
    public const string ShotName = ActorKit.ShotName;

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
        ActorKit.Weapon(holderPoint, Tag, GameLayers.MonsterSensor, WeaponOf(look));
        return kind;
    }

    /// <summary>Builds the monster body under <paramref name="holder"/>, able to take every kind in <paramref name="kinds"/>.</summary>
    public static MonsterAI CreateBody(Transform holder, MonsterTypeScript[] kinds, string name = BodyName)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        var root = ActorKit.Body(name, Tag, GameLayers.MonsterBody, holder, capsuleRadius: 0.4f, capsuleHeight: 1.6f, WalkSpeed, AgentRadius, acceleration: 14f, angularSpeed: 420f);
        var kindParent = ActorKit.KindParent(root);
        var monster = root.AddComponent<MonsterAI>();
        // The kind's model sits under this holder: it turns with the root, and it stays behind as the fallen body.
        monster.dieMesh = kindParent;
        root.AddComponent<MonsterHealthManager>();
        root.AddComponent<MonsterDeadManager>();
        root.AddComponent<MonsterStateMachine>();
        ActorKit.Equip(root, kindParent, [.. kinds], ActorKit.HitBurst(root.transform, 0.9f, 0.25f, 12, new FloatRange(2.5f, 4.5f), new FloatRange(0.08f, 0.18f), Color.FromHex("#7ED957")));

        // Standing capsules: the big kinds grow them in height as well as in reach.
        var fight = ActorKit.Fight(root, Tag);
        ActorKit.Pairing<MonsterPtpController>(fight, CloseName, Tag, GameLayers.MonsterSensor, FightType.CloseFight, CloseReach, Opponents, capsule: true);
        ActorKit.Pairing<MonsterPtpController>(fight, RangeName, Tag, GameLayers.MonsterSensor, FightType.RangeFight, RangeReach, Opponents, capsule: true);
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

    private static ActorWeaponDesign WeaponOf(MonsterLook look)
    {
        if (look.FightType != FightType.RangeFight)
        {
            // The hit volume sits ahead of the fist.
            return new ActorWeaponDesign(FightType.CloseFight, PlayerWeaponTypes.Knife, new Vector3(0f, 0f, 0.55f), 0.55f, 0f, 0f, 0f, null);
        }

        var type = look.Type switch
        {
            MonsterType.Pikacu => PlayerWeaponTypes.Pikacu,
            MonsterType.Flying => PlayerWeaponTypes.Flying,
            _ => PlayerWeaponTypes.MonsterRange,
        };
        return new ActorWeaponDesign(FightType.RangeFight, type, new Vector3(0f, 0.05f, 0.5f), 0f, RangeReach + 3f, 15f, 0.24f, ShotMaterialOf(look));
    }

    // A shot glows in its kind's energy: neon goo, a spark, a wind orb.
    private static Material ShotMaterialOf(MonsterLook look) => look.Type switch
    {
        MonsterType.Pikacu => MonsterMaterials.Spark,
        MonsterType.Flying => MonsterMaterials.Wind,
        _ => MonsterMaterials.Neon,
    };

}
