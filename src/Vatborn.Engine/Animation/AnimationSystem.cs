using Vatborn.Engine.Core;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Animation;

/// <summary>Advances every enabled animator in the animation phase of the frame (after tweens, before LateUpdate):
/// transitions, clip time, clip events, state behaviours, then the sampled pose.</summary>
/// <remarks>Animators advance in the order they were enabled. One that is enabled during the phase first advances
/// in the next frame; one that is disabled during it stops at once.</remarks>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator?> _animators = new(64);
    private bool _hasGaps;

    /// <summary>The running world's animation system, added to the world on first use if it has none.</summary>
    public static AnimationSystem Current
    {
        get
        {
            var world = World.Current;
            return world.GetSystem<AnimationSystem>() ?? world.AddSystem(new AnimationSystem());
        }
    }

    /// <summary>Animators that are enabled on active objects.</summary>
    public int animatorCount => _animators.Count - (_hasGaps ? CountGaps() : 0);

    /// <summary>The animation phase of the frame.</summary>
    public override void Animate(float deltaTime)
    {
        var unscaledDeltaTime = Time.unscaledDeltaTime;
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator is null)
            {
                continue;
            }

            try
            {
                animator.Advance(animator.useUnscaledTime ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        Compact();
    }

    public override void Shutdown()
    {
        for (var i = 0; i < _animators.Count; i++)
        {
            if (_animators[i] is { } animator)
            {
                animator._systemIndex = -1;
            }
        }

        _animators.Clear();
        _hasGaps = false;
    }

    internal void Register(Animator animator)
    {
        if (animator._systemIndex >= 0)
        {
            return;
        }

        animator._systemIndex = _animators.Count;
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        var index = animator._systemIndex;
        if (index < 0 || index >= _animators.Count || !ReferenceEquals(_animators[index], animator))
        {
            return;
        }

        // Leave a gap rather than shift the list: this may run in the middle of the phase.
        _animators[index] = null;
        animator._systemIndex = -1;
        _hasGaps = true;
    }

    private void Compact()
    {
        if (!_hasGaps)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _animators.Count; i++)
        {
            var animator = _animators[i];
            if (animator is not null)
            {
                animator._systemIndex = kept;
                _animators[kept++] = animator;
            }
        }

        _animators.RemoveRange(kept, _animators.Count - kept);
        _hasGaps = false;
    }

    private int CountGaps()
    {
        var gaps = 0;
        for (var i = 0; i < _animators.Count; i++)
        {
            if (_animators[i] is null)
            {
                gaps++;
            }
        }

        return gaps;
    }
}
