using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Lab;

namespace Vatborn.Content.Models.Workers;

/// <summary>Builds the worker template: the model, its animation, the hands with the bottles and the capsule point,
/// the walker and the worker's round.</summary>
public static class WorkerFactory
{
    public const string Name = "Worker";

    /// <summary>How fast a worker walks, in metres per second.</summary>
    public const float WalkSpeed = 3.2f;

    /// <summary>A worker under <paramref name="parent"/> (usually an inactive holder of templates) working as
    /// <paramref name="attributes"/> say.</summary>
    public static WorkerAI Create(Transform? parent, WorkerAttributes attributes)
    {
        ArgumentNullException.ThrowIfNull(attributes);
        var root = new SceneObject(Name);
        root.SetActive(false);
        root.transform.SetParent(parent, false);

        var body = WorkerModel.Build(root.transform);
        var animator = body.sceneObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = WorkerAnimations.Controller;

        var agent = root.AddComponent<NavAgent>();
        agent.speed = WalkSpeed;
        agent.acceleration = 12f;
        agent.angularSpeed = 540f;
        agent.radius = 0.4f;
        agent.height = WorkerModel.Height;

        var hands = root.AddComponent<WorkerChemicalManager>();
        hands.staticBottles =
        [
            ModelKit.Find(body, WorkerModel.RigName + "/" + WorkerModel.ArmLeftName + "/" + WorkerModel.BottleLeftName, "The worker's model").sceneObject,
            ModelKit.Find(body, WorkerModel.RigName + "/" + WorkerModel.ArmRightName + "/" + WorkerModel.BottleRightName, "The worker's model").sceneObject,
        ];
        hands.ChemicalHoldTransform = ModelKit.Find(body, WorkerModel.CapsuleHoldName, "The worker's model");

        root.AddComponent<AnimManager>().SetAnimator(animator);
        root.AddComponent<WorkerStateMachine>();
        var pace = root.AddComponent<WorkerPace>();
        pace.agent = agent;
        pace.animator = animator;

        var worker = root.AddComponent<WorkerAI>();
        worker.workerAttributes = attributes;
        root.SetActive(true);
        return worker;
    }
}
