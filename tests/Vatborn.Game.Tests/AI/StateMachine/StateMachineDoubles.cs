using Vatborn.Engine.Core;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Tests.Combat;

namespace Vatborn.Game.Tests.AI.StateMachine;

/// <summary>A state that writes its starts, steps and ends into a shared log, and can be told to switch from any of them.</summary>
internal sealed class LoggingState(string label, List<string> log) : StateBase
{
    public Func<StateBase?>? switchOnStart;
    public Func<StateBase?>? switchOnStep;
    public Vatborn.Game.AI.StateMachine? machine;

    public override void DoState()
    {
        log.Add("step " + label);
        if (switchOnStep?.Invoke() is { } next)
        {
            machine!.SetState(next);
        }
    }

    protected override void DoOnStateStart()
    {
        log.Add("start " + label);
        if (switchOnStart?.Invoke() is { } next)
        {
            machine!.SetState(next);
        }
    }

    protected override void DoOnStateEnd() => log.Add("end " + label);
}

/// <summary>A machine whose start state is a fresh logging state named "Start".</summary>
internal sealed class LoggingMachine : AIStateMachine
{
    public List<string> log = new();

    public int starts;

    public override void SetStartState()
    {
        starts++;
        SetState(new LoggingState("Start", log));
    }
}

internal static class StateRig
{
    /// <summary>An AI actor with a logging machine, a kind manager and the usual parts.</summary>
    public static (TestAI Actor, LoggingMachine Machine) Actor(string name = "Walker")
    {
        var root = new SceneObject(name) { tag = "Monster" };
        root.SetActive(false);
        var actor = root.AddComponent<TestAI>();
        root.AddComponent<HealthManager>().SetHealth(10f);
        root.AddComponent<ParticleManager>();
        root.AddComponent<AnimManager>();
        root.AddComponent<PTPColliderManager>();
        var machine = root.AddComponent<LoggingMachine>();
        root.AddComponent<AiTypeManager>();
        root.SetActive(true);
        return (actor, machine);
    }
}
