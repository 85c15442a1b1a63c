using Vatborn.Engine.Physics;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Upgrades;

/// <summary>The open delay shared by the floor areas that open a panel: the panel opens a moment after the keeper
/// steps in, a keeper who only crosses the area opens nothing, and leaving closes the panel.</summary>
internal sealed class AreaOpenTimer
{
    /// <summary>Seconds the keeper has to stay in the area before its panel opens.</summary>
    public const float OpenDelay = 0.3f;

    private const string PlayerTag = "Player";

    private readonly Action<bool> _setUI;
    private readonly Action _open;
    private SimpleTimer? _timer;

    /// <param name="setUI">Shows (true) or hides (false) the area's panel.</param>
    public AreaOpenTimer(Action<bool> setUI)
    {
        _setUI = setUI;
        _open = Open;
    }

    /// <summary>True while a timer is pending or has fired and is kept until the keeper leaves.</summary>
    public bool HasTimer => _timer is not null && _timer.Exists();

    /// <summary>Something entered the area: the keeper's body starts the open delay.</summary>
    public void TriggerEnter(Collider other)
    {
        if (IsKeeper(other))
        {
            Enter();
        }
    }

    /// <summary>Something left the area: the keeper's body closes the panel and drops a pending open.</summary>
    public void TriggerExit(Collider other)
    {
        if (IsKeeper(other))
        {
            _setUI(false);
            Leave();
        }
    }

    /// <summary>The keeper stepped in: a new timer, or the kept one counted again.</summary>
    public void Enter()
    {
        if (_timer is null || !_timer.Exists())
        {
            _timer = SimpleTimer.Create(OpenDelay, _open, doNotDestroyOnEnd: true, autoRestart: false, constantOnScenes: false);
        }
        else
        {
            _timer.Restart();
        }
    }

    /// <summary>The keeper left: a pending open is dropped.</summary>
    public void Leave()
    {
        if (_timer is null)
        {
            return;
        }

        // Stop removes the timer only at the end of the frame; forgetting it now lets a quick return start afresh.
        if (_timer.Exists())
        {
            _timer.Stop();
        }

        _timer = null;
    }

    private void Open() => _setUI(true);

    // Only the keeper's own body counts: its fight reach (a trigger under the same tag) must not pay, load or open
    // anything from a distance.
    private static bool IsKeeper(Collider other) => !other.isTrigger && other.CompareTag(PlayerTag);
}
