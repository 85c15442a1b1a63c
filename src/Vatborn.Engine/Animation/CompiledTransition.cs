/*
 * Carries one transition's timing and resolved conditions, read once from its source at
 * construction, so that playback can work with indices instead of names.
 */
namespace Vatborn.Engine.Animation;

/// <summary>A transition with its destination and conditions resolved to indices.</summary>
internal sealed class CompiledTransition
{
    public CompiledTransition(AnimatorStateTransition source, int destination, CompiledCondition[] conditions)
    {
        this.source = source;
        this.destination = destination;
        this.conditions = conditions;
        hasExitTime = source.hasExitTime;
        exitTime = source.exitTime;
        duration = source.duration;
        offset = source.offset;
        canTransitionToSelf = source.canTransitionToSelf;
    }

    public AnimatorStateTransition source { get; }

    /// <summary>
    /// Index into ControllerLayout.states, found by the destination's name hash when the layout is
    /// built.
    /// </summary>
    public int destination { get; }

    /// <summary>
    /// Each entry's parameter is likewise an index, into ControllerLayout.parameters.
    /// </summary>
    public CompiledCondition[] conditions { get; }

    public bool hasExitTime { get; }

    public float exitTime { get; }

    public float duration { get; }

    public float offset { get; }

    public bool canTransitionToSelf { get; }
}
