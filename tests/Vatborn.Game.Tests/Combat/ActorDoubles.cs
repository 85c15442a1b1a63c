using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Machines;

namespace Vatborn.Game.Tests.Combat;

/// <summary>A plain fighting actor.</summary>
internal sealed class TestActor : PlayerBase
{
}

/// <summary>A death reaction that writes down each reaction into a shared log.</summary>
internal sealed class RecordingDeadManager : DeadManager
{
    public List<string>? log;

    public int deaths;

    protected override void Dead()
    {
        deaths++;
        log?.Add("Dead " + name);
    }
}

internal sealed class TestAI : AIBase
{
}

/// <summary>Notes, when the machine is stopped, whether the actor's pairing volumes were already off.</summary>
internal sealed class RecordingStateMachine : StateMachine
{
    public List<string>? log;

    public Collider? watchedVolume;

    public override void SetStartState()
    {
    }

    protected override void OnDisable() => log?.Add($"StateMachine stopped (pairing volume on: {watchedVolume?.enabled})");
}

internal sealed class RecordingKind : AiType
{
    public List<string>? log;

    public override void OnDead() => log?.Add("Kind OnDead");

    public override AIBaseAttribute? GetAttribute() => null;

    protected override void SetLevelProperties()
    {
    }

    protected override void SetTypeProperties()
    {
    }

    protected override void OnInteractPlayerChange()
    {
    }

    protected override void OnInteractPlayerExit()
    {
    }
}

internal sealed class TestPtp : PTPCollider
{
    protected override void OnInteractPlayerChange()
    {
    }

    protected override void OnInteractPlayerExit()
    {
    }
}

/// <summary>Writes down every hit-window request with the game time it came at.</summary>
internal sealed class RecordingWeaponManager : WeaponManager
{
    public readonly List<(bool Open, float At)> calls = new();

    public override void SetWeaponCollider(bool value) => calls.Add((value, Time.time));
}

/// <summary>A tank nobody feeds: a machine's wiring without a line behind it.</summary>
internal sealed class IdleTank : StackTankBase
{
    protected override void ThrowStack()
    {
    }

    protected override bool CheckUserStack() => false;

    protected override int GetStackCount() => 0;
}

internal sealed class RecordingStacker : StackerBase
{
    public readonly List<string> calls = new();

    public override void OnMachineWorkDone() => calls.Add(nameof(OnMachineWorkDone));

    public override void OnRemoveStack() => calls.Add(nameof(OnRemoveStack));
}

/// <summary>Builds small actors: the actor, its health of kind <typeparamref name="THealth"/>, a recording death reaction,
/// its effects holder and an animation bridge, all on one root.</summary>
internal static class Actors
{
    public static (TestActor Actor, THealth Health, RecordingDeadManager Dead) Create<THealth>(string name, float health, List<string>? log = null)
        where THealth : HealthManager, new()
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var actor = root.AddComponent<TestActor>();
        var healthManager = root.AddComponent<THealth>();
        healthManager.SetHealth(health);
        var dead = root.AddComponent<RecordingDeadManager>();
        dead.log = log;
        root.AddComponent<ParticleManager>();
        root.AddComponent<AnimManager>();
        root.SetActive(true);
        return (actor, healthManager, dead);
    }
}
