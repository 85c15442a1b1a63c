using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Presentation;

/// <summary>Plays one sound of the sound manager at a pitch that steps along a ramp while the sound comes in quick
/// succession, and starts the ramp again after <see cref="maxDelayToPitch"/> seconds without one or on a game state
/// change.</summary>
public abstract class PitchRampSoundPlayer<T> : SingletonBehaviour<T> where T : PitchRampSoundPlayer<T>
{
    /// <summary>Seconds without a sound after which the pitch starts again.</summary>
    public float maxDelayToPitch = 1f;

    private SimpleTimer? _timer;
    private float _currentPitch;
    private Sound? _moveSound;
    private Action? _reset;

    /// <summary>The name of the sound on the sound manager.</summary>
    protected abstract string SoundName { get; }

    /// <summary>Where the ramp starts (the first sound plays one step past it).</summary>
    protected abstract float RampStart { get; }

    /// <summary>How far each sound moves the pitch: up when positive, down when negative.</summary>
    protected abstract float PitchStep { get; }

    /// <summary>Plays the sound one step further along the ramp than the last one.</summary>
    public void Play()
    {
        // Asked for again in case the sound manager was not there before the first frame.
        _moveSound ??= AudioManager.Instance.GetSound(SoundName)
            ?? throw new InvalidOperationException($"{typeof(T).Name} needs a sound named \"{SoundName}\" on the AudioManager.");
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
        _currentPitch = Math.Clamp(_currentPitch + PitchStep, 1f, 3f);
        return _currentPitch;
    }

    /// <summary>The pause was long enough: the ramp starts again (the timer has ended and removed itself).</summary>
    public void Reset()
    {
        _timer = null;
        _currentPitch = RampStart;
    }

    protected override void Awake()
    {
        base.Awake();
        _currentPitch = RampStart;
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

        Reset();
    }
}
