using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Animation;

/// <summary>Plays an animator controller on its object: keeps the parameter values and the current state, takes
/// transitions, delivers clip events and state behaviour calls, and poses the objects below it each frame.</summary>
/// <remarks>It advances in the animation phase of the frame (after tweens, before LateUpdate). Parameters can be set
/// at any time, even before the first frame; a trigger stays set until a transition that tests it is taken.
/// Instantiate copies the controller reference and the settings below; the copy starts in the default state with
/// the default parameter values. Disabling it (or its object) forgets the state and the parameter values unless
/// <see cref="keepStateOnDisable"/> is set; the pose stays where it was. Rest values (what a state that does not
/// animate a property puts back) are read from the objects when the animator first binds to them, so build models in
/// their rest pose. The pose is written only in steps in which the clip time moved: a held end pose costs nothing.</remarks>
public sealed partial class Animator : Behaviour
{
    [Serialized]
    private AnimatorController? _controller;

    /// <summary>Playback speed of every state (1 normal, 0 frozen, negative plays backwards).</summary>
    public float speed = 1f;

    /// <summary>Advance by the unscaled frame time, so the animation keeps playing while the game is paused.</summary>
    public bool useUnscaledTime;

    /// <summary>Keep the current state and parameter values through a disable.</summary>
    public bool keepStateOnDisable;

    internal int _systemIndex = -1;
    private AnimationSystem? _system;

    // Runtime state, built from the controller on first use and never copied by Instantiate.
    private ControllerLayout? _layout;
    private AnimatorController? _layoutSource;
    private bool _faulted;
    private bool _warnedNoController;
    private float[] _floats = [];
    private int[] _ints = [];
    private bool[] _bools = [];
    private StateMachineBehaviour[][] _behaviours = [];

    /// <summary>Bumped whenever the runtime state is thrown away, so a callback that did so stops the step that called it.</summary>
    private int _epoch;

    /// <summary>The id of <paramref name="name"/> that the by-id parameter and state calls take; the same name always gives the same id.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);

        // FNV-1a over the UTF-16 code units: stable across runs and platforms, unlike string.GetHashCode.
        var hash = 2166136261u;
        for (var i = 0; i < name.Length; i++)
        {
            hash ^= name[i];
            hash *= 16777619u;
        }

        return unchecked((int)hash);
    }

    /// <summary>The controller played; changing it puts the pose back to rest and starts over in the new controller's default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value))
            {
                return;
            }

            RestoreRestPose();
            DropRuntime();
            _controller = value;
        }
    }

    /// <summary>The controller's parameters (empty without a controller).</summary>
    public IReadOnlyList<AnimatorControllerParameter> parameters
        => _controller?.parameters ?? Array.Empty<AnimatorControllerParameter>();

    /// <summary>The state being played on layer 0 (the only layer). Before the first animation step, the state that
    /// step will enter, at time 0.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(layerIndex), layerIndex, "An animator has one layer, 0.");
        }

        if (!EnsureRuntime() || _layout!.states.Length == 0)
        {
            return default;
        }

        if (_state >= 0)
        {
            return InfoFor(_state, CurrentNormalizedTime());
        }

        return InfoFor(_pendingState >= 0 ? _pendingState : _layout.defaultState, 0f);
    }

    /// <summary>Switches to the state named <paramref name="stateName"/> at the next animation step, at
    /// <paramref name="normalizedTime"/> (omitted: from its start, or from its end when it plays backwards).</summary>
    public void Play(string stateName, float normalizedTime = float.NaN)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        Play(StringToHash(stateName), stateName, normalizedTime);
    }

    /// <summary>Switches to the state with id <paramref name="stateNameHash"/> at the next animation step.</summary>
    public void Play(int stateNameHash, float normalizedTime = float.NaN) => Play(stateNameHash, null, normalizedTime);

    /// <summary>This animator's copy of the first behaviour of type T on any state, or null.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        if (!EnsureRuntime())
        {
            return null;
        }

        foreach (var list in _behaviours)
        {
            foreach (var behaviour in list)
            {
                if (behaviour is T match)
                {
                    return match;
                }
            }
        }

        return null;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _system = AnimationSystem.Current;
        _system.Register(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
        if (!keepStateOnDisable)
        {
            ResetPlayback();
        }
    }

    private void Play(int hash, string? stateName, float normalizedTime)
    {
        if (!EnsureRuntime())
        {
            WarnNoController();
            return;
        }

        var index = _layout!.StateIndex(hash);
        if (index < 0)
        {
            if (_layout.FirstWarning(hash, WarningMissingState))
            {
                Log.Warning($"Animator on '{name}': controller '{_layout.controller.name}' has no state {Describe(hash, stateName)}.");
            }

            return;
        }

        _pendingState = index;
        _pendingTime = normalizedTime;
    }

    /// <summary>Makes sure the runtime state matches the controller; false when there is nothing to play.</summary>
    private bool EnsureRuntime()
    {
        var controller = _controller;
        if (controller is null)
        {
            if (_layoutSource is not null)
            {
                DropRuntime();
            }

            return false;
        }

        if (ReferenceEquals(_layoutSource, controller))
        {
            return !_faulted;
        }

        // A new controller, or one copied in by Instantiate: build this animator's runtime state for it.
        DropRuntime();
        _layoutSource = controller;
        ControllerLayout layout;
        try
        {
            layout = controller.GetLayout();
        }
        catch (InvalidOperationException e)
        {
            // A content fault: reported once, and this animator plays nothing until it gets another controller.
            _faulted = true;
            Log.Exception(e);
            return false;
        }

        _layout = layout;
        var count = layout.parameters.Length;
        _floats = new float[count];
        _ints = new int[count];
        _bools = new bool[count];
        ResetParameters();
        _behaviours = new StateMachineBehaviour[layout.states.Length][];
        for (var s = 0; s < layout.states.Length; s++)
        {
            var prototypes = layout.states[s].prototypes;
            var copies = prototypes.Length == 0 ? Array.Empty<StateMachineBehaviour>() : new StateMachineBehaviour[prototypes.Length];
            for (var b = 0; b < prototypes.Length; b++)
            {
                copies[b] = prototypes[b].CopyForAnimator();
            }

            _behaviours[s] = copies;
        }

        return true;
    }

    /// <summary>Forgets everything built from the controller (a new controller, or none).</summary>
    private void DropRuntime()
    {
        _epoch++;
        _layout = null;
        _layoutSource = null;
        _faulted = false;
        _floats = [];
        _ints = [];
        _bools = [];
        _behaviours = [];
        _state = -1;
        _pendingState = -1;
        _blendDuration = 0f;
        UnbindAll();
    }

    /// <summary>Back to the default state with default parameters at the next step (after a disable).</summary>
    private void ResetPlayback()
    {
        _epoch++;
        _state = -1;
        _pendingState = -1;
        _time = 0d;
        _previousTime = 0d;
        _blendDuration = 0f;
        if (_layout is not null)
        {
            ResetParameters();
        }
    }

    private void ResetParameters()
    {
        var parameterList = _layout!.parameters;
        for (var i = 0; i < parameterList.Length; i++)
        {
            var p = parameterList[i];
            _floats[i] = p.defaultFloat;
            _ints[i] = p.defaultInt;
            _bools[i] = p.type == AnimatorControllerParameterType.Bool && p.defaultBool;
        }
    }

    private void WarnNoController()
    {
        if (_controller is null && !_warnedNoController)
        {
            _warnedNoController = true;
            Log.Warning($"Animator on '{name}' has no controller; parameters and Play are ignored.");
        }
    }

    private static string Describe(int hash, string? text) => text is null ? $"with id {hash}" : $"'{text}'";

    private AnimatorStateInfo InfoFor(int stateIndex, float normalizedTime)
    {
        var state = _layout!.states[stateIndex];
        var multiplier = state.speedParameter >= 0 ? _floats[state.speedParameter] : 1f;
        return new AnimatorStateInfo(state.source.name, state.nameHash, normalizedTime, state.length, state.speed, multiplier, state.loop);
    }

    private float CurrentNormalizedTime()
    {
        var length = _layout!.states[_state].length;
        return length > 0f ? (float)(_time / length) : 1f;
    }

    private static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Quaternion UnpackRotation(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Color UnpackColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
