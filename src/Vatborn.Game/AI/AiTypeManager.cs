using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Game.AI;

/// <summary>Gives an AI actor its kind: a copy of the matching template is placed below the actor and takes charge.</summary>
public class AiTypeManager : Behaviour
{
    [Serialized]
    private Transform? typeParent;

    [Serialized]
    private AiType[] aiLevels = [];

    /// <summary>The active kind, or none before one is set.</summary>
    public AiType? CurrentType { get; internal set; }

    /// <summary>Where a kind's copy is placed (scene data; the actor's own root when none is set).</summary>
    public Transform? TypeParent
    {
        get => typeParent;
        set => typeParent = value;
    }

    /// <summary>The kind templates this actor can take (scene data).</summary>
    public AiType[] AiLevels
    {
        get => aiLevels;
        set => aiLevels = value ?? [];
    }

    /// <summary>Makes a copy of every template whose level is <paramref name="level"/> (the last one becomes the
    /// active kind) and, when asked, applies it. With no match the actor keeps the kind it had.</summary>
    public void SetAITypeActive(int level, bool isSettingProperties)
    {
        var parent = typeParent ?? transform;
        for (var i = 0; i < aiLevels.Length; i++)
        {
            var template = aiLevels[i];
            if (template is null || !template.Exists() || template.GetLevel() != level)
            {
                continue;
            }

            var kind = Instantiate(template, parent);
            // Templates wait under an inactive holder; the copy lives and fights.
            kind.sceneObject.SetActive(true);
            CurrentType = kind;
            kind.transform.localPosition = Vector3.Zero;
            if (isSettingProperties)
            {
                kind.SetProperties();
            }
        }
    }
}
