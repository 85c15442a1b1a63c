namespace Vatborn.Engine.Animation;

/// <summary>A state of an animator controller: the clip it plays, how fast, its behaviours and its way out.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<StateMachineBehaviour> _behaviours = new();
    internal readonly List<AnimatorStateTransition> _transitions = new();
    private float _speed = 1f;
    private string? _speedParameter;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        _controller = controller;
        this.name = name;
        this.clip = clip;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }

    /// <summary>The id <see cref="Animator.StringToHash"/> gives the name.</summary>
    public int nameHash { get; }

    /// <summary>The clip played; a state without one lasts no time and poses nothing.</summary>
    public AnimationClip? clip { get; }

    /// <summary>The state's own playback speed, multiplied with the animator's.</summary>
    public float speed => _speed;

    /// <summary>A float parameter that multiplies the speed, or null.</summary>
    public string? speedParameter => _speedParameter;

    /// <summary>The behaviour prototypes, in the order they are told.</summary>
    public IReadOnlyList<StateMachineBehaviour> behaviours => _behaviours;

    /// <summary>The transitions out of this state, in the order they are tested.</summary>
    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    public AnimatorState WithSpeed(float value)
    {
        _controller.ThrowIfFrozen();
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), $"State '{name}' needs a finite speed.");
        }

        _speed = value;
        return this;
    }

    /// <summary>Multiplies the speed by the float parameter <paramref name="parameter"/> (null for none).</summary>
    public AnimatorState WithSpeedParameter(string? parameter)
    {
        _controller.ThrowIfFrozen();
        _speedParameter = string.IsNullOrEmpty(parameter) ? null : parameter;
        return this;
    }

    /// <summary>Attaches a new behaviour of type T and returns its prototype for content to configure.</summary>
    public T AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var behaviour = new T();
        AddBehaviour(behaviour);
        return behaviour;
    }

    /// <summary>Attaches <paramref name="prototype"/>; each animator gets its own copy of it.</summary>
    public AnimatorState AddBehaviour(StateMachineBehaviour prototype)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        _controller.ThrowIfFrozen();
        _behaviours.Add(prototype);
        return this;
    }

    /// <summary>A transition from this state to <paramref name="destination"/>; see <see cref="AnimatorController.AddTransition"/>.</summary>
    public AnimatorStateTransition AddTransition(string destination) => _controller.AddTransition(name, destination);

    public override string ToString() => name;
}
