namespace Vatborn.Engine.Animation;

/// <summary>A state in played form: its clip's tracks mapped to the controller's channels, and its transitions resolved.</summary>
internal sealed class CompiledState
{
    public CompiledState(AnimatorState source, int speedParameter, AnimationTrack[] tracks, int[] trackChannels, int[] unanimatedChannels, bool[] animatesChannel)
    {
        this.source = source;
        clip = source.clip;
        length = clip?.length ?? 0f;
        loop = clip is { loop: true, length: > 0f };
        speed = source.speed;
        this.speedParameter = speedParameter;
        this.tracks = tracks;
        this.trackChannels = trackChannels;
        this.unanimatedChannels = unanimatedChannels;
        this.animatesChannel = animatesChannel;
        events = clip is null ? Array.Empty<AnimationEvent>() : [.. clip.events];
        prototypes = [.. source.behaviours];
        nameHash = source.nameHash;
    }

    public AnimatorState source { get; }

    public AnimationClip? clip { get; }

    public int nameHash { get; }

    public float length { get; }

    /// <summary>A looping clip of some length (a zero-length loop would never get anywhere).</summary>
    public bool loop { get; }

    public float speed { get; }

    /// <summary>The float parameter multiplying the speed, or -1.</summary>
    public int speedParameter { get; }

    public AnimationTrack[] tracks { get; }

    /// <summary>For each track, the channel it writes.</summary>
    public int[] trackChannels { get; }

    /// <summary>Channels other states animate and this one does not: they go back to their rest values on entry.</summary>
    public int[] unanimatedChannels { get; }

    public bool[] animatesChannel { get; }

    public AnimationEvent[] events { get; }

    public StateMachineBehaviour[] prototypes { get; }

    public CompiledTransition[] transitions { get; set; } = [];
}
