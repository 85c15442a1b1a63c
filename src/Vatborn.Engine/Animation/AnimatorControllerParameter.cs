namespace Vatborn.Engine.Animation;

/// <summary>A parameter declared by an animator controller, with the value every animator starts from.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name;
        this.type = type;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }

    /// <summary>The id <see cref="Animator.StringToHash"/> gives the name.</summary>
    public int nameHash { get; }

    public AnimatorControllerParameterType type { get; }

    public float defaultFloat { get; internal init; }

    public int defaultInt { get; internal init; }

    public bool defaultBool { get; internal init; }

    public override string ToString() => $"{name} ({type})";
}
