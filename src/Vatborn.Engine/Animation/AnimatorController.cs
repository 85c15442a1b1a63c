using Vatborn.Engine.Core;

namespace Vatborn.Engine.Animation;

/// <summary>An authored animation controller: its clips, in the order they were authored.</summary>
public class AnimatorController : DataAsset
{
    public List<AnimationClip> animationClips { get; } = new();
}
