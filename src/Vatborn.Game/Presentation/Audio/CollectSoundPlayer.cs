using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Presentation;

/// <summary>Plays "Collect" at a pitch that climbs by <see cref="pitchIncrease"/> while meals keep coming in quick
/// succession, and starts again at 1 after <see cref="maxDelayToPitch"/> seconds without one.</summary>
public class CollectSoundPlayer : SingletonBehaviour<CollectSoundPlayer>
{
    private const string SoundName = "Collect";
    private const float StartPitch = 0.95f;

    /// <summary>Seconds without a sound after which the pitch starts again.</summary>
    public float maxDelayToPitch = 1f;

    public float pitchIncrease = 0.05f;

    private SimpleTimer? _timer;
    private float _currentPitch = StartPitch;
    private Sound? _moveSound;
    private Action? _reset;

    /// <summary>Plays the collect sound one step higher than the last one.</summary>
    public void Play()
    {
        // Asked for again in case the sound manager was not there before the first frame.
        _moveSound ??= AudioManager.Instance.GetSound(SoundName)
            ?? throw new InvalidOperationException($"CollectSoundPlayer needs a sound named \"{SoundName}\" on the AudioManager.");
        _moveSound.Pitch = GetPitch();
        _moveSound.Play(true);
    }

    /// <summary>The next pitch of the ramp; (re)starts the timer that resets it.</summary>
    public float GetPitch()
    {
        // A timer on a level's holder goes with the level: a handle to it no longer counts as a timer.
        if (_timer is null || !_timer.Exists())
        {
            _timer = SimpleTimer.Create(maxDelayToPitch, _reset ??= Reset);
        }

        _timer.Restart();
        _currentPitch = Math.Clamp(_currentPitch + pitchIncrease, 1f, 3f);
        return _currentPitch;
    }

    /// <summary>The pause was long enough: the ramp starts again (the timer has ended and removed itself).</summary>
    public void Reset()
    {
        _timer = null;
        _currentPitch = StartPitch;
    }

    protected override void Start() => _moveSound = AudioManager.InstanceOrNull?.GetSound(SoundName);

    protected override void OnEnable() => GameManager.OnGameStateChange += OnGameStateChange;

    protected override void OnDisable() => GameManager.OnGameStateChange -= OnGameStateChange;

    private void OnGameStateChange(GameStates state)
    {
        if (_timer is not null && _timer.Exists())
        {
            _timer.Stop();
        }

        _timer = null;
        _currentPitch = StartPitch;
    }
}
