using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Presentation;

/// <summary>Plays "Drop" at a pitch that falls by <see cref="pitchDecrease"/> from <see cref="maxPitch"/> while drops come
/// in quick succession, and starts again from the top after <see cref="maxDelayToPitch"/> seconds without one.</summary>
public class DropSoundPlayer : SingletonBehaviour<DropSoundPlayer>
{
    private const string SoundName = "Drop";

    /// <summary>Seconds without a sound after which the pitch starts again.</summary>
    public float maxDelayToPitch = 1f;

    public float pitchDecrease = 0.05f;

    /// <summary>Where the ramp starts (the first drop plays one step below it).</summary>
    public float maxPitch = 2.95f;

    private SimpleTimer? _timer;
    private float _currentPitch;
    private Sound? _moveSound;
    private Action? _reset;

    /// <summary>Plays the drop sound one step lower than the last one.</summary>
    public void Play()
    {
        // Asked for again in case the sound manager was not there before the first frame.
        _moveSound ??= AudioManager.Instance.GetSound(SoundName)
            ?? throw new InvalidOperationException($"DropSoundPlayer needs a sound named \"{SoundName}\" on the AudioManager.");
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
        _currentPitch = Math.Clamp(_currentPitch - pitchDecrease, 1f, 3f);
        return _currentPitch;
    }

    /// <summary>The pause was long enough: the ramp starts again from the top (the timer has ended and removed itself).</summary>
    public void Reset()
    {
        _timer = null;
        _currentPitch = maxPitch;
    }

    protected override void Awake()
    {
        base.Awake();
        _currentPitch = maxPitch;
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
        _currentPitch = maxPitch;
    }
}
