using Vatborn.Engine.Core;

namespace Vatborn.Engine.Animation;

/// <summary>An authored state machine that animators play: parameters, states with clips and behaviours, a default
/// state and the transitions between them.</summary>
/// <remarks>A shared data asset: Instantiate keeps the reference, and every animator keeps its own parameter values,
/// state and behaviour copies. Built fluently by content, then frozen the first time an animator plays it.</remarks>
public class AnimatorController : DataAsset
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyStateTransitions = new();
    private AnimatorState? _defaultState;
    private ControllerLayout? _layout;

    public AnimatorController()
    {
    }

    public AnimatorController(string name)
    {
        this.name = name;
    }

    /// <summary>The clips of the controller in the order they were authored (each state's clip joins on AddState).</summary>
    public List<AnimationClip> animationClips { get; } = new();

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyStateTransitions;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set
        {
            ThrowIfFrozen();
            if (value is not null && !_states.Contains(value))
            {
                throw new ArgumentException($"State '{value.name}' does not belong to controller '{name}'.", nameof(value));
            }

            _defaultState = value;
        }
    }

    public AnimatorController AddTrigger(string parameterName)
        => AddParameter(new AnimatorControllerParameter(CheckParameterName(parameterName), AnimatorControllerParameterType.Trigger));

    public AnimatorController AddBool(string parameterName, bool defaultValue = false)
        => AddParameter(new AnimatorControllerParameter(CheckParameterName(parameterName), AnimatorControllerParameterType.Bool) { defaultBool = defaultValue });

    public AnimatorController AddFloat(string parameterName, float defaultValue = 0f)
        => AddParameter(new AnimatorControllerParameter(CheckParameterName(parameterName), AnimatorControllerParameterType.Float) { defaultFloat = defaultValue });

    public AnimatorController AddInteger(string parameterName, int defaultValue = 0)
        => AddParameter(new AnimatorControllerParameter(CheckParameterName(parameterName), AnimatorControllerParameterType.Int) { defaultInt = defaultValue });

    /// <summary>The parameter of that name, or null.</summary>
    public AnimatorControllerParameter? FindParameter(string parameterName)
    {
        for (var i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].name == parameterName)
            {
                return _parameters[i];
            }
        }

        return null;
    }

    /// <summary>Adds a state playing <paramref name="clip"/> (which joins <see cref="animationClips"/>).</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        ThrowIfFrozen();
        var hash = Animator.StringToHash(stateName);
        foreach (var existing in _states)
        {
            if (existing.name == stateName)
            {
                throw new InvalidOperationException($"Controller '{name}' already has a state '{stateName}'.");
            }

            if (existing.nameHash == hash)
            {
                throw new InvalidOperationException($"States '{existing.name}' and '{stateName}' of controller '{name}' have the same id; rename one.");
            }
        }

        var state = new AnimatorState(this, stateName, clip);
        _states.Add(state);
        if (clip is not null && !animationClips.Contains(clip))
        {
            animationClips.Add(clip);
        }

        return state;
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string stateName)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].name == stateName)
            {
                return _states[i];
            }
        }

        return null;
    }

    /// <summary>A transition from state <paramref name="from"/> to state <paramref name="to"/>; add conditions with
    /// <see cref="AnimatorStateTransition.When"/> and an exit time with <see cref="AnimatorStateTransition.WithExitTime"/>.</summary>
    public AnimatorStateTransition AddTransition(string from, string to)
    {
        ThrowIfFrozen();
        var source = RequireState(from);
        var transition = new AnimatorStateTransition(this, source, RequireState(to));
        source._transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition from whatever state is current to state <paramref name="to"/>, tested before the current state's own.</summary>
    public AnimatorStateTransition AddAnyStateTransition(string to)
    {
        ThrowIfFrozen();
        var transition = new AnimatorStateTransition(this, null, RequireState(to));
        _anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>Checks the controller the way an animator will when it first plays it; throws on the first fault.</summary>
    public void Validate() => _ = ControllerLayout.Build(this);

    public override string ToString() => $"AnimatorController '{name}'";

    /// <summary>The played form of the controller, built (and the controller and its clips frozen) on first use.</summary>
    internal ControllerLayout GetLayout()
    {
        if (_layout is null)
        {
            var layout = ControllerLayout.Build(this);
            foreach (var state in _states)
            {
                state.clip?.Freeze();
            }

            _layout = layout;
        }

        return _layout;
    }

    internal void ThrowIfFrozen()
    {
        if (_layout is not null)
        {
            throw new InvalidOperationException($"Controller '{name}' is already played by an animator; finish building it before it plays.");
        }
    }

    private AnimatorController AddParameter(AnimatorControllerParameter parameter)
    {
        ThrowIfFrozen();
        foreach (var existing in _parameters)
        {
            if (existing.name == parameter.name)
            {
                throw new InvalidOperationException($"Controller '{name}' already has a parameter '{parameter.name}'.");
            }

            if (existing.nameHash == parameter.nameHash)
            {
                throw new InvalidOperationException($"Parameters '{existing.name}' and '{parameter.name}' of controller '{name}' have the same id; rename one.");
            }
        }

        _parameters.Add(parameter);
        return this;
    }

    private static string CheckParameterName(string parameterName)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        return parameterName;
    }

    private AnimatorState RequireState(string stateName)
        => FindState(stateName) ?? throw new InvalidOperationException($"Controller '{name}' has no state '{stateName}'; add states before their transitions.");
}
