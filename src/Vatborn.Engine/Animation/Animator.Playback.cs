using Vatborn.Engine.Core;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Animation;

// One animation step: enter the first state or a requested one, take at most one transition, advance the clip time
// and deliver the events it crossed, tell the state's behaviours, then pose the objects.
public sealed partial class Animator
{
    /// <summary>A long frame of a very short loop still delivers the events of at most this many loops.</summary>
    private const int MaxLoopsPerStep = 64;

    private int _state = -1;

    /// <summary>Seconds into the current state's clip: held within 0 and the length when it does not loop, counting
    /// on (or below 0) when it does. Double, so hours of looping keep their precision.</summary>
    private double _time;

    /// <summary>The clip time before the last step's advance (exit times of loops are passed between the two).</summary>
    private double _previousTime;

    /// <summary>The next advance also delivers events exactly at its starting time (the state was just entered).</summary>
    private bool _includeStart;

    private int _pendingState = -1;
    private float _pendingTime;

    /// <summary>One animation step of <paramref name="deltaTime"/> seconds (the system calls this once per frame).</summary>
    internal void Advance(float deltaTime)
    {
        if (!EnsureRuntime())
        {
            return;
        }

        var layout = _layout!;
        if (layout.states.Length == 0)
        {
            return;
        }

        var epoch = _epoch;
        if (!_bound || transform._hierarchyVersion != _boundVersion)
        {
            Bind(layout);
        }

        if (_pendingState >= 0)
        {
            var requested = _pendingState;
            var at = _pendingTime;
            _pendingState = -1;
            var length = layout.states[requested].length;
            BeginPoseChange(0f);
            SwitchTo(requested, float.IsNaN(at) ? StartTime(requested, 0f) : StartTimeAt(requested, at * length));
        }
        else if (_state < 0)
        {
            BeginPoseChange(0f);
            SwitchTo(layout.defaultState, StartTime(layout.defaultState, 0f));
        }

        if (epoch != _epoch)
        {
            return;
        }

        TryTransition(layout);
        if (epoch != _epoch)
        {
            return;
        }

        AdvanceTime(layout.states[_state], deltaTime);
        if (epoch != _epoch)
        {
            return;
        }

        UpdateBehaviours();
        if (epoch != _epoch)
        {
            return;
        }

        SamplePose(layout, deltaTime);
    }

    private float EffectiveSpeed(CompiledState state)
        => speed * state.speed * (state.speedParameter >= 0 ? _floats[state.speedParameter] : 1f);

    /// <summary>Where a state starts: at <paramref name="offset"/> of its length, counted from its end when it plays backwards.</summary>
    private double StartTime(int stateIndex, float offset)
    {
        var state = _layout!.states[stateIndex];
        var from = EffectiveSpeed(state) < 0f ? 1f - offset : offset;
        return (double)from * state.length;
    }

    private double StartTimeAt(int stateIndex, double seconds)
    {
        var state = _layout!.states[stateIndex];
        return state.loop ? seconds : Math.Clamp(seconds, 0d, state.length);
    }

    /// <summary>Leaves the current state (its behaviours told first) and enters <paramref name="stateIndex"/> at <paramref name="startTime"/>.</summary>
    private void SwitchTo(int stateIndex, double startTime)
    {
        var epoch = _epoch;
        if (_state >= 0)
        {
            var leaving = _behaviours[_state];
            if (leaving.Length > 0)
            {
                var info = InfoFor(_state, CurrentNormalizedTime());
                for (var i = 0; i < leaving.Length; i++)
                {
                    Guard(leaving[i], info, StateCall.Exit);
                    if (epoch != _epoch)
                    {
                        return;
                    }
                }
            }
        }

        _state = stateIndex;
        _time = startTime;
        _previousTime = startTime;
        _includeStart = true;
        _writeDefaultsPending = true;
        _poseDirty = true;
        var entering = _behaviours[stateIndex];
        if (entering.Length > 0)
        {
            var info = InfoFor(stateIndex, CurrentNormalizedTime());
            for (var i = 0; i < entering.Length; i++)
            {
                Guard(entering[i], info, StateCall.Enter);
                if (epoch != _epoch)
                {
                    return;
                }
            }
        }
    }

    /// <summary>Takes the first transition that holds: from any state first, then the current state's own.</summary>
    private void TryTransition(ControllerLayout layout)
    {
        var any = layout.anyState;
        for (var i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.destination == _state && !t.canTransitionToSelf)
            {
                continue;
            }

            if (Holds(t))
            {
                Take(t);
                return;
            }
        }

        var own = layout.states[_state].transitions;
        for (var i = 0; i < own.Length; i++)
        {
            if (Holds(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Holds(CompiledTransition transition)
    {
        if (transition.hasExitTime && !ExitTimeReached(transition.exitTime))
        {
            return false;
        }

        var conditions = transition.conditions;
        for (var i = 0; i < conditions.Length; i++)
        {
            ref readonly var c = ref conditions[i];
            var p = c.parameter;
            var isFloat = c.type == AnimatorControllerParameterType.Float;
            var holds = c.mode switch
            {
                AnimatorConditionMode.If => _bools[p],
                AnimatorConditionMode.IfNot => !_bools[p],
                AnimatorConditionMode.Greater => isFloat ? _floats[p] > c.threshold : _ints[p] > c.threshold,
                AnimatorConditionMode.Less => isFloat ? _floats[p] < c.threshold : _ints[p] < c.threshold,
                AnimatorConditionMode.EqualTo => _ints[p] == c.intThreshold,
                _ => _ints[p] != c.intThreshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private bool ExitTimeReached(float exitTime)
    {
        var state = _layout!.states[_state];
        var length = (double)state.length;
        if (length <= 0d)
        {
            return true;
        }

        var now = _time / length;
        if (state.loop && exitTime < 1f)
        {
            // Each loop passes the exit point once; the transition may go only in the step that passed it.
            var before = _previousTime / length;
            return Math.Floor(before - exitTime) != Math.Floor(now - exitTime);
        }

        return now >= exitTime - 1e-6;
    }

    private void Take(CompiledTransition transition)
    {
        // Consumed before the states are told, so a behaviour that sets the trigger again keeps it set.
        var conditions = transition.conditions;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (conditions[i].type == AnimatorControllerParameterType.Trigger)
            {
                _bools[conditions[i].parameter] = false;
            }
        }

        BeginPoseChange(transition.duration);
        SwitchTo(transition.destination, StartTime(transition.destination, transition.offset));
    }

    private void AdvanceTime(CompiledState state, float deltaTime)
    {
        var from = _time;
        var to = from + (double)deltaTime * EffectiveSpeed(state);
        if (!state.loop)
        {
            to = Math.Clamp(to, 0d, state.length);
        }

        _previousTime = from;
        _time = to;
        var includeStart = _includeStart;
        _includeStart = false;
        if (state.events.Length > 0)
        {
            DeliverEvents(state, from, to, includeStart);
        }
    }

    /// <summary>Delivers the events between <paramref name="from"/> and <paramref name="to"/> in the order playback
    /// crosses them (descending when playing backwards). The starting point is excluded, since the step that
    /// arrived there delivered it, unless the state was just entered.</summary>
    private void DeliverEvents(CompiledState state, double from, double to, bool includeStart)
    {
        var events = state.events;
        var epoch = _epoch;
        var length = (double)state.length;
        if (to > from || (to == from && includeStart))
        {
            long first = 0, last = 0;
            if (state.loop)
            {
                first = (long)Math.Floor(from / length);
                last = (long)Math.Floor(to / length);
                first = Math.Max(first, last - MaxLoopsPerStep);
            }

            for (var loop = first; loop <= last; loop++)
            {
                var start = loop * length;
                for (var i = 0; i < events.Length; i++)
                {
                    var t = start + events[i].time;
                    if (t < from || (t == from && !includeStart))
                    {
                        continue;
                    }

                    if (t > to)
                    {
                        return;
                    }

                    Fire(events[i]);
                    if (epoch != _epoch)
                    {
                        return;
                    }
                }
            }
        }
        else if (to < from)
        {
            long first = 0, last = 0;
            if (state.loop)
            {
                first = (long)Math.Floor(from / length);
                last = (long)Math.Floor(to / length);
                first = Math.Min(first, last + MaxLoopsPerStep);
            }

            for (var loop = first; loop >= last; loop--)
            {
                var start = loop * length;
                for (var i = events.Length - 1; i >= 0; i--)
                {
                    var t = start + events[i].time;
                    if (t > from || (t == from && !includeStart))
                    {
                        continue;
                    }

                    if (t < to)
                    {
                        return;
                    }

                    Fire(events[i]);
                    if (epoch != _epoch)
                    {
                        return;
                    }
                }
            }
        }
    }

    /// <summary>Calls the event's method on every behaviour of this object that has one (disabled ones too, like trigger messages).</summary>
    private void Fire(AnimationEvent animationEvent)
    {
        var epoch = _epoch;
        var components = sceneObject._components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour._destroyed || ReferenceEquals(behaviour, this))
            {
                continue;
            }

            var call = AnimationEventReceivers.Find(behaviour.GetType(), animationEvent.functionName);
            if (call is null)
            {
                continue;
            }

            try
            {
                call(behaviour, animationEvent);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }

            if (epoch != _epoch)
            {
                return;
            }
        }
    }

    private void UpdateBehaviours()
    {
        var current = _behaviours[_state];
        if (current.Length == 0)
        {
            return;
        }

        var epoch = _epoch;
        var state = _state;
        var info = InfoFor(state, CurrentNormalizedTime());
        for (var i = 0; i < current.Length; i++)
        {
            Guard(current[i], info, StateCall.Update);
            if (epoch != _epoch)
            {
                return;
            }
        }
    }

    private void Guard(StateMachineBehaviour behaviour, AnimatorStateInfo info, StateCall call)
    {
        try
        {
            switch (call)
            {
                case StateCall.Enter:
                    behaviour.OnStateEnter(this, info);
                    break;
                case StateCall.Update:
                    behaviour.OnStateUpdate(this, info);
                    break;
                default:
                    behaviour.OnStateExit(this, info);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private enum StateCall
    {
        Enter,
        Update,
        Exit,
    }
}
