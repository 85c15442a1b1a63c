namespace Vatborn.Engine.Core;

/// <summary>An engine service that the world ticks at fixed points of the frame (physics, tweens, animation, input).</summary>
public abstract class WorldSystem
{
    /// <summary>After every FixedUpdate of a fixed step (the physics step and its trigger messages).</summary>
    public virtual void FixedStep(float fixedDeltaTime)
    {
    }

    /// <summary>Before Start and Update: input is sampled here.</summary>
    public virtual void SampleInput()
    {
    }

    /// <summary>After invokes and routines: tweens advance here.</summary>
    public virtual void AdvanceTweens(float deltaTime)
    {
    }

    /// <summary>After tweens, before LateUpdate: animators advance here.</summary>
    public virtual void Animate(float deltaTime)
    {
    }

    /// <summary>After the end-of-frame destruction and scene loads.</summary>
    public virtual void EndOfFrame()
    {
    }

    /// <summary>When the world is torn down.</summary>
    public virtual void Shutdown()
    {
    }
}
