namespace Vatborn.Engine.Animation;

/// <summary>What an animator is playing: the state, how far into it, how long it is and how fast it goes.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;

    internal AnimatorStateInfo(string name, int shortNameHash, float normalizedTime, float length, float speed, float speedMultiplier, bool loop)
    {
        _name = name;
        this.shortNameHash = shortNameHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.speedMultiplier = speedMultiplier;
        this.loop = loop;
    }

    /// <summary>The state's name ("" when the animator plays nothing).</summary>
    public string name => _name ?? "";

    /// <summary>The id <see cref="Animator.StringToHash"/> gives the state's name.</summary>
    public int shortNameHash { get; }

    /// <summary>Progress through the clip: 0 at its start, 1 at its end; a looping clip counts on (2.5 is half-way
    /// through its third play), one that does not loop stays within 0–1.</summary>
    public float normalizedTime { get; }

    /// <summary>The clip's length in seconds at speed 1 (0 for a state without a clip).</summary>
    public float length { get; }

    /// <summary>The state's own speed (the animator's speed not included).</summary>
    public float speed { get; }

    /// <summary>The value of the state's speed parameter (1 without one).</summary>
    public float speedMultiplier { get; }

    public bool loop { get; }

    public bool IsName(string stateName) => string.Equals(_name, stateName, StringComparison.Ordinal);

    public override string ToString() => $"{name} at {normalizedTime:0.###}";
}
