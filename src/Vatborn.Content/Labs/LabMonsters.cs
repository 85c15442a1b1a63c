using Vatborn.Content.Models.Monsters;
using Vatborn.Engine.Core;
using Vatborn.Game.Data;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Labs;

/// <summary>A lab's monsters: the body the machines' exits copy, able to take every kind, and the limbs the melee
/// and ranged machines show while they build one.</summary>
public static class LabMonsters
{
    public const string TemplatesName = "MonsterTemplates";

    /// <summary>The monster templates under an inactive holder; returns the body, which takes every kind.</summary>
    public static SceneObject BuildTemplates(GameDataLoader? loader = null)
    {
        var holder = new SceneObject(TemplatesName);
        holder.SetActive(false);
        var kinds = MonsterFactory.CreateKinds(holder.transform, MonsterAttributesFile.Load(loader));
        return MonsterFactory.CreateBody(holder.transform, kinds).sceneObject;
    }

    /// <summary>The limbs of a <paramref name="monsterType"/> monster under <paramref name="parent"/>, hidden, in the
    /// order they appear.</summary>
    public static Transform[] Limbs(Transform parent, MonsterType monsterType) => MonsterLimbModel.Build(parent, MonsterLook.Of(monsterType));
}
