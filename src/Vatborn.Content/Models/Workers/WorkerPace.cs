using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;

namespace Vatborn.Content.Models.Workers;

/// <summary>Tells the worker's animation how fast the worker really moves, so its walk plays only while it walks.</summary>
public class WorkerPace : Behaviour
{
    private static readonly int SpeedId = Animator.StringToHash(WorkerAnimations.SpeedParameter);

    public NavAgent? agent;

    public Animator? animator;

    /// <summary>Runs every frame: the agent's speed over the ground, or nothing while it is switched off.</summary>
    protected override void Update()
    {
        if (agent is null || animator is null)
        {
            return;
        }

        var velocity = agent.enabled ? agent.velocity : default;
        velocity.Y = 0f;
        animator.SetFloat(SpeedId, velocity.Length());
    }
}
