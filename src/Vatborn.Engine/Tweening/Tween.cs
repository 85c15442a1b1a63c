using Vatborn.Engine.Core;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Tweening;

/// <summary>A running tween: a handle to configure (each setter returns the tween, so calls chain), query and kill it.</summary>
/// <remarks>Tweens advance in the tween phase of the frame, after invokes and routines. The start value is read when the
/// tween first advances after its delay, so a tween made now picks up whatever moved its target before then.
/// A kept tween (<see cref="JumpTween"/>, <see cref="PunchTween"/>, <see cref="ValueTween{T}"/> made by the Kept
/// factories) is made once, idle, and played again and again by its owner's <c>Restart</c>: its setup (ease, delay,
/// loops, callbacks, target, link) stays bound, and each restart plays as a tween made with that setup at that moment
/// would, without allocating.</remarks>
public abstract partial class Tween
{
    // Sixty frames of 1/60 s do not add up to exactly one second in floats; a pass this close to its end is finished.
    private const float EndTolerance = 1e-5f;

    private Ease _ease = Ease.OutQuad;
    private float _delay;
    private float _delayLeft;
    private int _loops = 1;
    private LoopType _loopType;
    private Action? _onUpdate;
    private Action? _onComplete;
    private SceneObject? _link;
    private TweenState _state = TweenState.Waiting;
    private float _passTime;
    private int _completedPasses;

    private protected Tween(float duration)
    {
        Duration = NonNegative(duration);
    }

    /// <summary>Seconds of one pass (one loop).</summary>
    public float Duration { get; private set; }

    /// <summary>Bumped by every restart of a kept tween: the system's entry of an earlier play is then left behind.</summary>
    internal int Play { get; private set; }

    /// <summary>Seconds played since the delay ended, over all loops so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Passes finished so far (a tween without loops has one pass).</summary>
    public int CompletedLoops => _completedPasses;

    /// <summary>What the tween animates, for killing tweens by target (a transform for its shortcuts).</summary>
    public object? Target { get; private set; }

    /// <summary>The object whose destruction kills this tween silently.</summary>
    public SceneObject? Link => _link;

    /// <summary>True when the tween runs on unscaled time (keeps going while the game is paused).</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Where in the frame this tween finished (0 = its start, 1 = its end), to order completion callbacks.</summary>
    internal float FinishedAtFraction { get; private set; }

    /// <summary>Sets the easing curve (OutQuad unless set).</summary>
    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before starting; only meaningful before the tween has started (a kept tween
    /// also waits so long at every later restart).</summary>
    public Tween SetDelay(float delay)
    {
        _delay = NonNegative(delay);
        if (_state == TweenState.Waiting)
        {
            _delayLeft = _delay;
        }

        return this;
    }

    /// <summary>Runs <paramref name="callback"/> after every advance that changed the value (replaces an earlier one).</summary>
    public Tween OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once when the tween reaches its end, in the tween phase (replaces an earlier one).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Kills the tween silently (no callback) as soon as <paramref name="sceneObject"/> no longer exists.</summary>
    public Tween SetLink(SceneObject? sceneObject)
    {
        _link = sceneObject;
        return this;
    }

    /// <summary>Tags the tween with what it animates, so <see cref="TweenSystem.KillTweensOf"/> can find it.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes (−1 forever; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = loopType;
        return this;
    }

    /// <summary>Runs on unscaled time when <paramref name="unscaledTime"/> is true (UI that animates during a pause).</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        IsUnscaled = unscaledTime;
        return this;
    }

    /// <summary>True until the tween completes or is killed (false for a kept tween not yet restarted).</summary>
    public bool IsActive() => _state is TweenState.Waiting or TweenState.Playing;

    /// <summary>True once the tween reached its end, by playing through or by <c>Kill(complete: true)</c>.</summary>
    public bool IsComplete() => _state == TweenState.Complete;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and runs OnComplete.</summary>
    /// <remarks>Does nothing to a tween that already ended, and completes nothing whose linked object is gone.</remarks>
    public void Kill(bool complete = false)
    {
        if (!IsActive())
        {
            return;
        }

        if (!complete || IsLinkDead())
        {
            _state = TweenState.Killed;
            return;
        }

        var wasWaiting = _state == TweenState.Waiting;
        _state = TweenState.Complete;
        CountAllPasses();
        try
        {
            if (wasWaiting)
            {
                CaptureStart();
            }

            ApplyFinalPass();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            _state = TweenState.Killed;
            return;
        }

        RunOnComplete();
    }

    /// <summary>Leaves a kept tween idle until its first restart.</summary>
    private protected void Idle() => _state = TweenState.Idle;

    /// <summary>Plays the tween from the beginning over <paramref name="duration"/> seconds, as a tween made now with the
    /// same setup: it first advances in the next tween phase (this one if that has not come yet) and reads its start
    /// then. A play still running is dropped silently first, as <c>Kill()</c> would.</summary>
    private protected void Rearm(float duration)
    {
        Duration = NonNegative(duration);
        _state = TweenState.Waiting;
        _delayLeft = _delay;
        Elapsed = 0f;
        _passTime = 0f;
        _completedPasses = 0;
        FinishedAtFraction = 0f;
        Play = unchecked(Play + 1);
        TweenSystem.Current.Add(this);
    }

    /// <summary>Reads the start value from the target (when the tween starts).</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value at eased progress <paramref name="easedProgress"/> (0 = start, 1 = end, may overshoot).</summary>
    private protected abstract void Apply(float easedProgress);

    /// <summary>Advances by <paramref name="deltaTime"/>; true when the tween finished in this advance.</summary>
    internal bool Advance(float deltaTime)
    {
        if (IsLinkDead())
        {
            _state = TweenState.Killed;
            return false;
        }

        var frameTime = deltaTime;
        if (_state == TweenState.Waiting)
        {
            if (_delayLeft > 0f)
            {
                _delayLeft -= deltaTime;
                if (_delayLeft > EndTolerance)
                {
                    return false;
                }

                // What is left of the frame after the delay already counts toward the tween.
                deltaTime = Math.Max(0f, -_delayLeft);
                _delayLeft = 0f;
            }

            _state = TweenState.Playing;
            CaptureStart();
        }

        if (Duration <= 0f)
        {
            // Nothing to play: land on the end at the first advance. Loops of nothing would spin forever, so they end too.
            return Finish(frameTime, deltaTime);
        }

        Elapsed += deltaTime;
        _passTime += deltaTime;
        if (_passTime >= Duration - EndTolerance)
        {
            var passes = Math.Max(1, (int)((_passTime + EndTolerance) / Duration));
            if (_loops > 0 && _completedPasses + passes >= _loops)
            {
                var overshoot = _passTime - (_loops - _completedPasses) * Duration;
                return Finish(frameTime, overshoot);
            }

            // unchecked: a tween looping forever may wrap the count; the wrap keeps its parity, which is all Yoyo needs.
            _completedPasses = unchecked(_completedPasses + passes);
            _passTime = Math.Max(0f, _passTime - passes * Duration);
        }

        var t = _passTime / Duration;
        if (_loopType == LoopType.Yoyo && (_completedPasses & 1) == 1)
        {
            t = 1f - t;
        }

        Apply(EaseFunctions.Evaluate(_ease, t));
        RunOnUpdate();
        return false;
    }

    /// <summary>Runs OnComplete, logging what it throws.</summary>
    internal void RunOnComplete()
    {
        if (_onComplete is null)
        {
            return;
        }

        try
        {
            _onComplete();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Ends the tween without its callback (the system's teardown, or a target that threw).</summary>
    internal void KillSilently() => _state = TweenState.Killed;

    private bool Finish(float frameTime, float overshoot)
    {
        _state = TweenState.Complete;
        CountAllPasses();
        FinishedAtFraction = frameTime > 0f ? Math.Clamp(1f - overshoot / frameTime, 0f, 1f) : 0f;
        ApplyFinalPass();
        return true;
    }

    private void CountAllPasses()
    {
        if (_loops > 0)
        {
            _completedPasses = _loops;
            Elapsed = _loops * Duration;
        }
    }

    private void ApplyFinalPass()
    {
        // A Yoyo with an even number of passes comes back to where it began.
        var endsAtStart = _loopType == LoopType.Yoyo && _loops > 0 && (_loops & 1) == 0;
        _passTime = Duration;
        Apply(endsAtStart ? 0f : 1f);
        RunOnUpdate();
    }

    private void RunOnUpdate()
    {
        if (_onUpdate is null)
        {
            return;
        }

        try
        {
            _onUpdate();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private bool IsLinkDead() => _link is not null && !_link.Exists();

    // Durations and delays: a negative or non-finite one is none.
    private static float NonNegative(float seconds) => float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;

    private enum TweenState
    {
        Idle,
        Waiting,
        Playing,
        Complete,
        Killed,
    }
}
