/*
 * Pins the order in which the state machine ends, starts and steps its states, and how walks and
 * kinds act on it. StateRig.Actor builds an actor whose LoggingMachine shares one list with the
 * LoggingState objects, so a test can drive the machine with SetState, run frames where steps
 * matter, and compare the whole list. GoToTransformState is checked through the count of
 * SetStartState calls, since its target's death sends the walker there. ListeningKind writes its
 * hook calls to the same list, which shows their order among the state changes.
 */
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Tests.Combat;

namespace Vatborn.Game.Tests.AI.StateMachine;

public class StateMachineRuleTests
{
    [Fact]
    public void The_old_state_ends_before_the_new_one_starts_and_every_entry_starts_the_state_again()
    {
        using var w = new GameTestWorld();
        var (_, machine) = StateRig.Actor();
        var log = machine.log;
        var a = new LoggingState("A", log);
        var b = new LoggingState("B", log);

        machine.SetState(a);
        machine.SetState(b);
        machine.SetState(a);
        Assert.Equal(new[] { "start A", "end A", "start B", "end B", "start A" }, log);
        Assert.Equal(nameof(LoggingState), machine.stateName);

        // The current state passed again: it ends and starts again, as a new state of its kind would.
        log.Clear();
        machine.SetState(a);
        Assert.Equal(new[] { "end A", "start A" }, log);
        Assert.Same(a, machine.CurrentState);
        // Entered first, again after B, and once more over itself: ending a state does not reset
        // its count.
        Assert.Equal(3, a.Entries);
    }

    [Fact]
    public void A_start_that_switches_state_ends_the_starting_state_and_the_machine_moves_on()
    {
        using var w = new GameTestWorld();
        var (_, machine) = StateRig.Actor();
        var log = machine.log;
        var final = new LoggingState("Final", log);
        machine.SetState(new LoggingState("Hop", log) { machine = machine, switchOnStart = () => final });

        // Hop's start asks for Final while the outer SetState is still running. The inner switch
        // ends Hop and starts Final, and when the outer call resumes it must leave Final as the
        // current state.
        Assert.Equal(new[] { "start Hop", "end Hop", "start Final" }, log);
        Assert.Same(final, machine.CurrentState);
    }

    [Fact]
    public void The_current_state_steps_every_frame_and_a_switch_made_by_a_step_shows_at_once()
    {
        using var w = new GameTestWorld();
        var (_, machine) = StateRig.Actor();
        var log = machine.log;
        var next = new LoggingState("Next", log);
        var steps = 0;
        // The counter reaches 2 on the second frame, so First steps twice and ends, and Next
        // starts within that frame. Next takes its first step in the third frame, which gives
        // three steps for three frames.
        machine.SetState(new LoggingState("First", log) { machine = machine, switchOnStep = () => ++steps == 2 ? next : null });

        w.Frames(3);

        Assert.Equal(new[] { "start First", "step First", "step First", "end First", "start Next", "step Next" }, log);
        Assert.Same(next, machine.CurrentState);
    }

    [Fact]
    public void A_stopped_machine_ends_its_state_steps_no_more_and_still_swaps_states_when_asked()
    {
        using var w = new GameTestWorld();
        var (_, machine) = StateRig.Actor();
        var log = machine.log;
        machine.SetState(new LoggingState("Alive", log));

        machine.SetDeadState();
        Assert.False(machine.enabled);
        Assert.Null(machine.CurrentState);
        Assert.Null(machine.stateName);

        // The machine is disabled by now: SetState still starts Late, but three frames add no
        // "step Late" to the log.
        machine.SetState(new LoggingState("Late", log));
        w.Frames(3);

        Assert.Equal(new[] { "start Alive", "end Alive", "start Late" }, log);
    }

    [Fact]
    public void A_walker_whose_target_dies_goes_back_to_its_start_state_at_once_an_ended_walk_ignores_deaths_and_a_walk_entered_again_listens_afresh()
    {
        using var w = new GameTestWorld();
        var (walker, machine) = StateRig.Actor();
        var (target, _) = StateRig.Actor("Target");
        var (other, _) = StateRig.Actor("Other");
        var walk = new GoToTransformState(walker, target.transform);
        machine.SetState(walk);

        other.HealthManager.Die();
        Assert.Same(walk, machine.CurrentState);

        // No frame runs here, so the switch to the start state happens inside Die.
        target.HealthManager.Die();
        Assert.Equal(1, machine.starts);
        Assert.IsType<LoggingState>(machine.CurrentState);
        Assert.True(walk.IsDone);

        // The same walk entered again toward a second target starts afresh: it listens once more, to that target only.
        var (second, _) = StateRig.Actor("Second");
        // Toward gives the walk a new target and returns the same object, as the Same check
        // further down shows, so IsDone has to go back to false for the second walk.
        machine.SetState(walk.Toward(second.transform));
        Assert.False(walk.IsDone);
        target.HealthManager.Die();
        Assert.Equal(1, machine.starts);
        Assert.Same(walk, machine.CurrentState);
        second.HealthManager.Die();
        Assert.Equal(2, machine.starts);
        Assert.True(walk.IsDone);

        // Ended again, it has let go of the notice again: deaths after that reach nobody.
        var (third, _) = StateRig.Actor("Third");
        third.HealthManager.Die();
        Assert.Equal(2, machine.starts);
    }

    [Fact]
    public void A_kind_level_no_template_has_leaves_the_actor_without_a_new_kind()
    {
        using var w = new GameTestWorld();
        var (walker, _) = StateRig.Actor();

        // StateRig adds the kind manager but no kinds, so level 3 has nothing to switch on. The
        // call must pass without an exception and leave CurrentType null.
        walker.AiTypeManager.SetAITypeActive(3, true);

        Assert.Null(walker.AiTypeManager.CurrentType);
        Assert.Equal(0, w.Exceptions);
    }

    [Fact]
    public void A_new_partner_reaches_the_living_actors_kind_and_the_last_partner_leaving_resets_the_machine_first()
    {
        using var w = new GameTestWorld();
        var (walker, machine) = StateRig.Actor();
        var kindObject = new Vatborn.Engine.Core.SceneObject("Kind");
        kindObject.transform.SetParent(walker.transform, false);
        var kind = kindObject.AddComponent<ListeningKind>();
        kind.machine = machine;
        walker.AiTypeManager.CurrentType = kind;

        kind.InteractPlayerChangeAction();
        // The exit sets the start state before it tells the kind, so a state chosen in the kind's
        // hook is not overwritten by the reset.
        kind.OnInteractPlayerExitAction();

        Assert.Equal(new[] { "partner", "start Start", "exit after 1 start" }, machine.log);
    }
}

internal sealed class ListeningKind : AiType
{
    public LoggingMachine? machine;

    public override AIBaseAttribute? GetAttribute() => null;

    protected override void SetLevelProperties()
    {
    }

    protected override void SetTypeProperties()
    {
    }

    protected override void OnInteractPlayerChange() => machine!.log.Add("partner");

    /// <summary>
    /// The count is read when the hook runs: 1 shows that the reset had already happened, while 0
    /// would mean the hook came first.
    /// </summary>
    protected override void OnInteractPlayerExit() => machine!.log.Add($"exit after {machine.starts} start");
}
