using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Upgrades;

/// <summary>The open delay shared by the floor areas that open a panel: the panel opens a moment after the keeper
/// steps in, and a keeper who only crosses the area opens nothing.</summary>
internal sealed class AreaOpenTimer
{
    /// <summary>Seconds the keeper has to stay in the area before its panel opens.</summary>
    public const float OpenDelay = 0.3f;

    private readonly Action _open;
    private SimpleTimer? _timer;

    public AreaOpenTimer(Action open)
    {
        _open = open;
    }

    /// <summary>True while a timer is pending or has fired and is kept until the keeper leaves.</summary>
    public bool HasTimer => _timer is not null && _timer.Exists();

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
}
