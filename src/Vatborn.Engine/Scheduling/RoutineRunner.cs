/*
 * Runs iterator routines on behalf of behaviours, one step at a time. Start takes the first step
 * at once and RunDue takes later ones, both through Advance, which stores the yielded wait on the
 * Coroutine for IsReady to test in a later frame. Stopping, failing and finishing all just set
 * isDone; the list entry stays until the sweep at the end of RunDue, so routines may start or stop
 * others while the list is being walked.
 */
using System.Collections;
using Vatborn.Engine.Core;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Scheduling;

/// <summary>Steps routines once a frame. Yields: null (next frame), WaitForSeconds, WaitUntil,
/// another routine (IEnumerator, run nested) or a Coroutine handle (wait for it).</summary>
internal sealed class RoutineRunner
{
    private readonly List<Coroutine> _routines = new();
    private static readonly Predicate<Coroutine> s_done = static c => c.isDone;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine);
        if (!owner.IsAttached || !owner.sceneObject.activeInHierarchy || owner._destroyed)
        {
            // Routines cannot start on inactive objects.
            coroutine.isDone = true;
            Log.Warning($"Routine not started: '{owner.name}' is inactive.");
            return coroutine;
        }

        // Listed before its first step, so a StopAll made inside that step already finds it.
        _routines.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine? coroutine)
    {
        if (coroutine is not null)
        {
            coroutine.isDone = true;
        }
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (ReferenceEquals(_routines[i].Owner, owner))
            {
                _routines[i].isDone = true;
            }
        }
    }

    public int RunningCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _routines.Count; i++)
            {
                n += _routines[i].isDone ? 0 : 1;
            }

            return n;
        }
    }

    /// <summary>Resumes every routine whose wait is over; routines started this frame wait for the next.</summary>
    public void RunDue()
    {
        var frame = Time.frameCount;
        // The count is taken up front: routines started during the loop are appended past it and
        // not visited in this pass.
        var count = _routines.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var c = _routines[i];
            if (c.isDone)
            {
                anyDone = true;
                continue;
            }

            // An inactive owner ends the routine for good; reactivating the object does not resume
            // it.
            if (c.Owner._destroyed || !c.Owner.sceneObject.activeInHierarchy)
            {
                c.isDone = true;
                anyDone = true;
                continue;
            }

            // The frame test comes first, so a wait condition is not evaluated in the frame that
            // yielded it.
            if (c.SteppedFrame == frame || !IsReady(c))
            {
                continue;
            }

            Advance(c);
            anyDone |= c.isDone;
        }

        if (anyDone)
        {
            _routines.RemoveAll(s_done);
        }
    }

    private static bool IsReady(Coroutine c)
    {
        if (c.WaitFor is not null)
        {
            if (!c.WaitFor.isDone)
            {
                return false;
            }

            // A stopped or failed routine also counts as done, so its waiter resumes too.
            c.WaitFor = null;
            return true;
        }

        if (c.WaitCondition is not null)
        {
            bool ok;
            try
            {
                ok = c.WaitCondition();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                c.isDone = true;
                return false;
            }

            if (!ok)
            {
                return false;
            }

            c.WaitCondition = null;
            return true;
        }

        // Covers timed waits and plain yields; the latter leave ResumeAt at 0 and so pass on the
        // next frame.
        return Time.time >= c.ResumeAt;
    }

    private static void Advance(Coroutine c)
    {
        c.SteppedFrame = Time.frameCount;
        c.ResumeAt = 0f;
        while (!c.isDone)
        {
            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                c.isDone = true;
                return;
            }

            // The step may have stopped its own routine; whatever it yielded is then ignored.
            if (c.isDone)
            {
                return;
            }

            if (!moved)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0)
                {
                    c.isDone = true;
                    return;
                }

                // The enclosing routine continues in the same frame its nested one ends.
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds wait:
                    // Yielding 0.5 seconds at time 2.0 gives 2.5; the routine resumes on the first
                    // later frame whose time has reached that.
                    c.ResumeAt = Time.time + wait.seconds;
                    return;
                case WaitUntil until:
                    c.WaitCondition = until.condition;
                    return;
                case Coroutine other:
                    c.WaitFor = other;
                    return;
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    // The loop steps the nested routine immediately, without losing a frame.
                    continue;
                default:
                    return;
            }
        }
    }
}
