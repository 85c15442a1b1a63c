namespace Vatborn.Engine.Animation;

/// <summary>A named call at a time in a clip, delivered to the behaviours on the animator's object that have a public
/// method of that name.</summary>
/// <remarks>The method may take no argument, or one of: this event, a string, a float or an int, which gets the
/// matching parameter below (its default when the event was made without one).</remarks>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        this.time = time;
        this.functionName = functionName;
    }

    public AnimationEvent(float time, string functionName, string stringParameter)
        : this(time, functionName)
    {
        this.stringParameter = stringParameter ?? "";
    }

    public AnimationEvent(float time, string functionName, float floatParameter)
        : this(time, functionName)
    {
        this.floatParameter = floatParameter;
    }

    public AnimationEvent(float time, string functionName, int intParameter)
        : this(time, functionName)
    {
        this.intParameter = intParameter;
    }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; }

    /// <summary>The name of the method to call.</summary>
    public string functionName { get; }

    public string stringParameter { get; } = "";

    public float floatParameter { get; }

    public int intParameter { get; }

    public override string ToString() => $"{functionName} at {time} s";
}
