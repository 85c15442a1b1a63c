using Vatborn.Engine.Core;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Tweening;

/// <summary>Advances every live tween in the tween phase of the frame and runs their completion callbacks.</summary>
/// <remarks>Tweens made during the tween phase (in a callback) first advance in the next frame. Tweens that finish in
/// the same frame have their OnComplete run after every tween has advanced, in the order they finished within the
/// frame; ties go in the order the tweens were made. A kept tween restarted counts as made at its restart: it joins
/// the end of the list, and the place of its earlier play is left behind.</remarks>
public sealed class TweenSystem : WorldSystem
{
    private readonly List<Entry> _tweens = new(64);
    private readonly List<Tween> _finished = new(16);

    /// <summary>The running world's tween system, added to the world on first use if it has none.</summary>
    public static TweenSystem Current
    {
        get
        {
            var world = World.Current;
            return world.GetSystem<TweenSystem>() ?? world.AddSystem(new TweenSystem());
        }
    }

    /// <summary>Tweens that are still waiting or playing.</summary>
    public int activeTweenCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].IsLive)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Kills every live tween whose target is <paramref name="target"/>; returns how many.</summary>
    /// <remarks>With <paramref name="complete"/> each jumps to its end and runs OnComplete now. Tweens those callbacks make
    /// are left alone, so "kill and start afresh" from a callback works.</remarks>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = _tweens[i];
            if (entry.IsLive && ReferenceEquals(entry.Tween.Target, target))
            {
                entry.Tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>True when a live tween targets <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var entry = _tweens[i];
            if (entry.IsLive && ReferenceEquals(entry.Tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Starts tracking a new tween, or a kept one's new play; it first advances in the next tween phase.</summary>
    internal void Add(Tween tween) => _tweens.Add(new Entry(tween, tween.Play));

    /// <summary>The tween phase: scaled tweens advance by <paramref name="deltaTime"/>, unscaled ones by the unscaled frame time.</summary>
    public override void AdvanceTweens(float deltaTime)
    {
        var unscaledDeltaTime = Time.unscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = _tweens[i];
            if (!entry.IsLive)
            {
                continue;
            }

            var tween = entry.Tween;
            try
            {
                if (tween.Advance(tween.IsUnscaled ? unscaledDeltaTime : deltaTime))
                {
                    InsertFinished(tween);
                }
            }
            catch (Exception e)
            {
                // A getter or setter that throws would throw every frame: report it once and drop the tween.
                Log.Exception(e);
                tween.KillSilently();
            }
        }

        // Callbacks may make new tweens; those join the list now and first advance next frame.
        for (var i = 0; i < _finished.Count; i++)
        {
            _finished[i].RunOnComplete();
        }

        _finished.Clear();
        RemoveEnded();
    }

    /// <summary>Drops every tween without running callbacks.</summary>
    public override void Shutdown()
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsLive)
            {
                _tweens[i].Tween.KillSilently();
            }
        }

        _tweens.Clear();
        _finished.Clear();
    }

    private void InsertFinished(Tween tween)
    {
        // Few tweens finish in one frame, so an insertion sort on a reused list costs less than anything cleverer.
        var at = _finished.Count;
        while (at > 0 && _finished[at - 1].FinishedAtFraction > tween.FinishedAtFraction)
        {
            at--;
        }

        _finished.Insert(at, tween);
    }

    private void RemoveEnded()
    {
        // Compacts in place, keeping the order tweens were made in, without the allocation of a predicate.
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var entry = _tweens[i];
            if (entry.IsLive)
            {
                _tweens[kept++] = entry;
            }
        }

        if (kept < _tweens.Count)
        {
            _tweens.RemoveRange(kept, _tweens.Count - kept);
        }
    }

    /// <summary>A tween as added for one play: once a kept tween is restarted, its entries of earlier plays are dead.</summary>
    private readonly record struct Entry(Tween Tween, int Play)
    {
        public bool IsLive => Play == Tween.Play && Tween.IsActive();
    }
}
