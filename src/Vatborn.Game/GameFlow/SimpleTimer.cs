using Vatborn.Engine.Core;

namespace Vatborn.Game.GameFlow;

/// <summary>A countdown with a callback, living on a shared holder object (one bound to the level, one that
/// survives scene loads). The timer removes itself when it ends, unless told to stay or to repeat.</summary>
public class SimpleTimer : Behaviour
{
    private const string SceneHolderName = "Simple Timer";
    private const string ConstantHolderName = "Simple Timer (Constant On Scenes)";

    private static SceneObject? _nonConstantBaseGO;
    private static SceneObject? _constantBaseGO;

    private float _targetTimeStart;
    private float _targetTime;
    private Action? _endAction;
    private bool _doNotDestroyOnEnd;
    private bool _autoRestart;
    private bool _stopped;

    /// <summary>Seconds left.</summary>
    public float TimeLeft => _targetTime;

    public bool IsStopped => _stopped;

    /// <summary>Starts a timer on the level's holder, or on the surviving one when <paramref name="constantOnScenes"/>.</summary>
    public static SimpleTimer Create(float targetTime, Action endAction, bool doNotDestroyOnEnd = false, bool autoRestart = false, bool constantOnScenes = false)
    {
        var timer = GetBaseHolder(constantOnScenes).AddComponent<SimpleTimer>();
        timer.StartTimer(targetTime, endAction, doNotDestroyOnEnd, autoRestart);
        return timer;
    }

    /// <summary>The holder object, created on first need or when the old one is gone.</summary>
    public static SceneObject GetBaseHolder(bool constantOnScenes)
    {
        if (constantOnScenes)
        {
            if (_constantBaseGO is null || !_constantBaseGO.Exists())
            {
                _constantBaseGO = new SceneObject(ConstantHolderName);
                DontDestroyOnLoad(_constantBaseGO);
            }

            return _constantBaseGO;
        }

        if (_nonConstantBaseGO is null || !_nonConstantBaseGO.Exists())
        {
            _nonConstantBaseGO = new SceneObject(SceneHolderName);
        }

        return _nonConstantBaseGO;
    }

    /// <summary>Re-arms this timer with new values; a pause stays in force.</summary>
    public void StartTimer(float targetTime, Action endAction, bool doNotDestroyOnEnd = false, bool autoRestart = false)
    {
        _targetTimeStart = targetTime;
        _targetTime = targetTime;
        _endAction = endAction;
        _doNotDestroyOnEnd = doNotDestroyOnEnd;
        _autoRestart = autoRestart;
    }

    public void Restart() => _targetTime = _targetTimeStart;

    /// <summary>Ends the timer without its callback and removes it.</summary>
    public void Stop()
    {
        _stopped = true;
        _targetTime = 0f;
        Destroy(this);
    }

    public void Pause() => _stopped = true;

    public void Continue() => _stopped = false;

    protected override void Update()
    {
        if (_stopped || _targetTime <= 0f)
        {
            return;
        }

        _targetTime -= Time.deltaTime;
        if (_targetTime > 0f)
        {
            return;
        }

        _endAction?.Invoke();
        if (_autoRestart)
        {
            _targetTime = _targetTimeStart;
        }
        else if (!_doNotDestroyOnEnd)
        {
            Destroy(this);
        }
    }

    internal static void ClearHolders()
    {
        _nonConstantBaseGO = null;
        _constantBaseGO = null;
    }
}
