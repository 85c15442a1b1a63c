using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Models.Monsters;

/// <summary>Builds the monster templates on the shared <see cref="ActorKit"/>: one body that can take every kind, and one
/// kind template per look with its tuning, its growth (the big kinds) and the gear of the higher machine levels (the
/// machine-made kinds). The machines' exits copy the body and ask it for a kind.</summary>
public static class MonsterFactory
{
    public const string Tag = "Monster";

    /// <summary>How far a shooter pairs from.</summary>
    public const float RangeReach = 6.5f;

    /// <summary>The monsters' side: running a little faster than enemies walk (so they meet the wave at the line),
    /// fighting enemies, pairing through standing capsules the big kinds grow in height as well as in reach.</summary>
    public static readonly ActorBodyDesign Side = new()
    {
        Tag = Tag, BodyName = "Monster", BodyLayer = GameLayers.MonsterBody, SensorLayer = GameLayers.MonsterSensor,
        CapsuleRadius = 0.4f, CapsuleHeight = 1.6f, WalkSpeed = 3.8f, AgentRadius = 0.45f, Acceleration = 14f, AngularSpeed = 420f,
        CloseReach = 1.4f, RangeReach = RangeReach, Opponents = [PlayerTypes.Enemy], CapsulePairing = true,
        HitHeight = 0.9f, HitRadius = 0.25f, HitCount = 12, HitSpeed = new FloatRange(2.5f, 4.5f), HitSize = new FloatRange(0.08f, 0.18f), HitColor = Color.FromHex("#7ED957"),
        WeaponHolderPath = MonsterModel.WeaponHolderPath, ModelName = "The monster model",
    };

    /// <summary>Builds one kind template of <paramref name="look"/> with <paramref name="attribute"/> under
    /// <paramref name="holder"/>; <paramref name="growth"/> is how much larger a big kind reaches.</summary>
    public static MonsterTypeScript CreateKind(MonsterLook look, MonsterAttribute attribute, Transform holder, float growth = 0f)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(attribute);
        var (kind, _) = ActorKit.BuildKind(Side, look, holder,
            kind =>
            {
                kind.monsterAttribute = attribute;
                if (kind is IGrowingMonster growing)
                {
                    growing.Growth = growth;
                }
            },
            (root, kind) => Model(root, look, kind), MonsterAnimations.ControllerFor(look));
        return kind;
    }

    /// <summary>Builds the monster body under <paramref name="holder"/>, able to take every kind in <paramref name="kinds"/>.</summary>
    public static MonsterAI CreateBody(Transform holder, MonsterTypeScript[] kinds, string? name = null)
        => ActorKit.BuildBody<MonsterAI, MonsterHealthManager, MonsterDeadManager, MonsterStateMachine, MonsterPtpController>(Side, holder, kinds, name);

    /// <summary>Every kind's template under <paramref name="holder"/>, from <paramref name="data"/>.</summary>
    /// <exception cref="Vatborn.Game.Data.GameDataException">The data has no tuning for a kind that has a look, or no
    /// growth for a kind that grows.</exception>
    public static MonsterTypeScript[] CreateKinds(Transform holder, MonsterAttributesFile data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var kinds = new MonsterTypeScript[MonsterLook.All.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var look = MonsterLook.All[i];
            var kind = CreateKind(look, data.For(look.Type), holder);
            if (kind is IGrowingMonster growing)
            {
                // Known only once the kind's class is there: the kinds that grow must have their growth in the data.
                growing.Growth = data.GrowthOf(look.Type);
            }

            kinds[i] = kind;
        }

        return kinds;
    }

    // The model, and on a machine-made kind the armour its machine's levels show.
    private static Transform Model(Transform root, MonsterLook look, MonsterTypeScript kind)
    {
        var body = MonsterModel.Build(root, look);
        if (kind is SmallMeleeRanged regular)
        {
            var groups = MonsterModel.BuildUpgradeGroups(body, look);
            regular.upgradeModels = new UpgradeModel[groups.Length];
            for (var i = 0; i < groups.Length; i++)
            {
                regular.upgradeModels[i] = new UpgradeModel { levelOfModel = groups[i].LevelOfModel, models = groups[i].Models };
            }
        }

        return body;
    }
}
