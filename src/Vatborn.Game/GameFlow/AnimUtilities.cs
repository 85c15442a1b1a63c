using Vatborn.Engine.Animation;

namespace Vatborn.Game.GameFlow;

/// <summary>Lookups on animation controllers.</summary>
public static class AnimUtilities
{
    /// <summary>The length of the first clip named exactly <paramref name="animName"/>; a missing name is a content fault.</summary>
    public static float GetAnimLenght(AnimatorController controller, string animName)
    {
        foreach (var clip in controller.animationClips)
        {
            if (clip.name == animName)
            {
                return clip.length;
            }
        }

        throw new InvalidOperationException($"The animation controller '{controller.name}' has no clip named '{animName}'.");
    }
}
