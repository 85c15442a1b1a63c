namespace Vatborn.Engine.Animation;

/// <summary>A way from one state (or from any state) to another: conditions on parameters, an optional exit time,
/// an optional pose blend.</summary>
/// <remarks>Transitions are tested at the start of each animation step: first those from any state, then those of
/// the current state, each list in the order it was authored; the first whose conditions all hold is taken, and
/// the triggers it tests are consumed.</remarks>
public sealed class AnimatorStateTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        _controller = controller;
        this.source = source;
        this.destination = destination;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? source { get; }

    public AnimatorState destination { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public bool hasExitTime { get; private set; }

    /// <summary>The normalised time of the source state from which the transition may be taken.</summary>
    /// <remarks>For a looping state and an exit time below 1, the transition can be taken only in the step in which
    /// a loop passes that point; otherwise at any step once the normalised time has reached it. It is measured
    /// forwards, so a clip played backwards toward 0 does not reach an exit time of 1.</remarks>
    public float exitTime { get; private set; }

    /// <summary>Seconds over which the pose blends from where it was into the new state (0: it snaps).</summary>
    /// <remarks>Only the pose blends: the state switches at once, so state info, behaviours and events follow the new state.</remarks>
    public float duration { get; private set; }

    /// <summary>The normalised time the destination starts at (counted from its end when it plays backwards).</summary>
    public float offset { get; private set; }

    /// <summary>For transitions from any state: whether it may be taken while the destination is already current.</summary>
    public bool canTransitionToSelf { get; private set; } = true;

    /// <summary>Adds conditions; all of them must hold.</summary>
    public AnimatorStateTransition When(params AnimatorCondition[] conditions)
    {
        ArgumentNullException.ThrowIfNull(conditions);
        _controller.ThrowIfFrozen();
        _conditions.AddRange(conditions);
        return this;
    }

    public AnimatorStateTransition WithExitTime(float normalizedExitTime)
    {
        _controller.ThrowIfFrozen();
        if (!(normalizedExitTime >= 0f) || float.IsInfinity(normalizedExitTime))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedExitTime), $"The exit time of {this} must be 0 or more.");
        }

        hasExitTime = true;
        exitTime = normalizedExitTime;
        return this;
    }

    public AnimatorStateTransition WithDuration(float seconds)
    {
        _controller.ThrowIfFrozen();
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), $"The duration of {this} must be 0 s or more.");
        }

        duration = seconds;
        return this;
    }

    public AnimatorStateTransition WithOffset(float normalizedOffset)
    {
        _controller.ThrowIfFrozen();
        if (!(normalizedOffset >= 0f && normalizedOffset <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedOffset), $"The offset of {this} must be within 0–1.");
        }

        offset = normalizedOffset;
        return this;
    }

    public AnimatorStateTransition WithTransitionToSelf(bool allowed)
    {
        _controller.ThrowIfFrozen();
        canTransitionToSelf = allowed;
        return this;
    }

    public override string ToString() => $"{source?.name ?? "Any State"} -> {destination.name}";
}
