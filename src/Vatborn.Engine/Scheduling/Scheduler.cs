using Vatborn.Engine.Core;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Scheduling;

/// <summary>Delayed and repeating calls owned by behaviours, on scaled game time.</summary>
/// <remarks>They keep running while the owner is disabled and end when it is destroyed; each fires at most once a frame.</remarks>
internal sealed class Scheduler
{
    private readonly List<InvokeEntry> _entries = new();
    private bool _needsCompaction;

    private static readonly Predicate<InvokeEntry> s_dead = static e => e.Cancelled;

    /// <summary>Schedules a call; a negative rate means once.</summary>
    public void Invoke(Behaviour owner, Action action, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(action);
        _entries.Add(new InvokeEntry(owner, action, Time.time + Math.Max(0f, delay), rate));
    }

    public void Cancel(Behaviour owner, Action? action)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (action is null || e.Action.Equals(action)))
            {
                e.Cancelled = true;
                _needsCompaction = true;
            }
        }
    }

    public bool IsInvoking(Behaviour owner, Action? action)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (action is null || e.Action.Equals(action)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the calls that are due; calls scheduled by these calls wait for the next frame.</summary>
    public void RunDue()
    {
        var now = Time.time;
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled)
            {
                continue;
            }

            if (e.Owner._destroyed)
            {
                e.Cancelled = true;
                _needsCompaction = true;
                continue;
            }

            if (e.Due > now)
            {
                continue;
            }

            if (e.Rate < 0f)
            {
                e.Cancelled = true;
                _needsCompaction = true;
            }
            else
            {
                // A rate of 0 repeats every frame; a long frame never fires the same invoke twice.
                e.Due += e.Rate;
                if (e.Due <= now && e.Rate > 0f)
                {
                    e.Due = now + e.Rate;
                }
            }

            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }

        if (_needsCompaction)
        {
            _needsCompaction = false;
            _entries.RemoveAll(s_dead);
        }
    }

    public int PendingCount => _entries.Count;

    private sealed class InvokeEntry
    {
        public InvokeEntry(Behaviour owner, Action action, float due, float rate)
        {
            Owner = owner;
            Action = action;
            Due = due;
            Rate = rate;
        }

        public Behaviour Owner { get; }

        public Action Action { get; }

        public float Due { get; set; }

        public float Rate { get; }

        public bool Cancelled { get; set; }
    }
}
