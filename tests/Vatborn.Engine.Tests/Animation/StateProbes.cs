/*
 * Supplies two state machine behaviours for animation tests. StateProbe turns callbacks into text
 * lines in the shared Journal, while CountingStateProbe only increments a field, so building
 * strings cannot disturb an allocation measurement.
 */
using Vatborn.Engine.Animation;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Animation;

/// <summary>Writes "Enter/Update/Exit State" lines, with the state the call was told about.</summary>
internal sealed class StateProbe : StateMachineBehaviour
{
    /// <summary>
    /// False unless a test sets it, so a test that only follows transitions gets no Update line per
    /// callback.
    /// </summary>
    public bool logUpdates;
    public int enters;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        enters++;
        Journal.Note("Enter " + stateInfo.name);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (logUpdates)
        {
            Journal.Note("Update " + stateInfo.name);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => Journal.Note("Exit " + stateInfo.name);
}

/// <summary>Counts its calls without allocating.</summary>
internal sealed class CountingStateProbe : StateMachineBehaviour
{
    public int updates;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) => updates++;
}
