/*
 * Runs a melee enemy through its states: walking to its first pace point, pacing, chasing an actor
 * and giving up the chase. Each test builds its own EnemyRig, moves bodies by hand with Put, lets
 * frames pass so the enemy's state and its chase area can react, then reads the name of the
 * current state. The tests after the first call SetStartState to go straight to pacing. A chase
 * begins when an actor enters EnemyChaseArea, which keeps the arrival in TriggeredPlayer, so
 * actors are first placed outside it and then moved in.
 */
using System.Numerics;
using Vatborn.Engine.Navigation;
using Vatborn.Game.AI;

namespace Vatborn.Game.Tests.AI.Enemies;

public class EnemyStateTests
{
    private static readonly Vector3 FarAway = new(200f, 0f, -200f);

    [Fact]
    public void A_new_enemy_walks_to_the_spawners_next_pace_point_then_paces()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(EnemyType.Melee, new Vector3(0f, 0f, 80f));
        Assert.Equal(nameof(GoToSpawnPointArea), EnemyRig.StateOf(enemy));

        rig.Frames(5);
        Assert.Equal(nameof(GoToSpawnPointArea), EnemyRig.StateOf(enemy));

        // The spawner's cycle starts at point 0; just inside the arrival distance counts as there.
        EnemyRig.Put(enemy, rig.PacePoints[0].transform.position + new Vector3(4.9f, 0f, 0f));
        rig.Frame();

        Assert.Equal(nameof(PaceState), EnemyRig.StateOf(enemy));
    }

    [Fact]
    public void Pacing_goes_at_a_third_of_the_speed_and_gives_the_speed_back_when_it_ends()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(EnemyType.Melee, new Vector3(0f, 0f, 80f));
        var agent = enemy.GetComponent<NavAgent>()!;
        // Read before SetStartState, because entering the pace state divides agent.speed by
        // SlowDown and the full value would be gone.
        var speed = agent.speed;

        enemy.StateMachine.SetStartState();
        Assert.Equal(speed / PaceState.SlowDown, agent.speed, 4);
        Assert.False(EnemyRig.Walking(enemy));

        // Switching away makes the pace state run its end, which is where the full speed is put
        // back; no frame is needed for it.
        enemy.StateMachine.SetState(new NullState(enemy));
        Assert.Equal(speed, agent.speed, 4);
    }

    [Fact]
    public void Pacing_never_picks_the_point_just_reached()
    {
        // Three points leave two to choose from after each arrival. Were the reached point
        // allowed, an even pick would avoid it in all 30 rounds with a chance of (2/3)^30, about 5
        // in a million.
        using var rig = new EnemyRig(pacePoints: 3);
        var enemy = rig.Spawn(EnemyType.Melee, FarAway);
        enemy.StateMachine.SetStartState();

        for (var i = 0; i < 30; i++)
        {
            var pace = (PaceState)enemy.StateMachine.CurrentState!;
            // Kept before the frame runs, since arriving gives the enemy its next point and the
            // comparison needs the old one.
            var reached = pace.PacePoint!;
            EnemyRig.Put(enemy, reached.transform.position);
            rig.Frame();

            var next = Assert.IsType<PaceState>(enemy.StateMachine.CurrentState);
            Assert.NotSame(reached, next.PacePoint);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_fewer_than_two_pace_points_pacing_stands_still_and_never_fails(int points)
    {
        using var rig = new EnemyRig(pacePoints: points);
        var enemy = rig.Spawn(EnemyType.Melee, FarAway);
        enemy.StateMachine.SetStartState();
        var pace = (PaceState)enemy.StateMachine.CurrentState!;
        // No points gives a null PacePoint; a single point is still handed out, so the enemy has
        // somewhere to walk until it gets there.
        Assert.Equal(points == 0, pace.PacePoint is null);

        if (pace.PacePoint is { } only)
        {
            EnemyRig.Put(enemy, only.transform.position);
        }

        rig.Frames(30);

        // The one point reached: it stays in the very same state rather than swapping in a new one every frame.
        Assert.Same(pace, enemy.StateMachine.CurrentState);
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Fact]
    public void A_fightable_actor_entering_the_chase_area_is_chased_until_it_leaves()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(EnemyType.Melee, FarAway);
        enemy.StateMachine.SetStartState();
        // The keeper starts 30 units off and two frames pass, so the later move to 6 units counts
        // as an entry. The area's edge lies between those two distances.
        var keeper = rig.Walker("Player", FarAway + new Vector3(30f, 0f, 0f));
        rig.Frames(2);

        EnemyRig.Put(keeper, FarAway + new Vector3(6f, 0f, 0f));
        rig.Frames(2);
        Assert.Equal(nameof(GoToTransformForEnemy), EnemyRig.StateOf(enemy));
        Assert.Same(keeper, enemy.EnemyChaseArea.TriggeredPlayer);

        EnemyRig.Put(keeper, FarAway + new Vector3(30f, 0f, 0f));
        rig.Frames(2);
        Assert.Equal(nameof(PaceState), EnemyRig.StateOf(enemy));
        Assert.Null(enemy.EnemyChaseArea.TriggeredPlayer);
    }

    [Fact]
    public void Actors_the_enemy_does_not_fight_are_not_chased()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(EnemyType.Melee, FarAway);
        enemy.StateMachine.SetStartState();
        // At 3 units this actor ends up nearer than the 6 that starts a chase of a "Player", so
        // distance is not what rules it out. TriggeredPlayer stays null, unlike with a dead
        // arrival, which is recorded.
        var other = rig.Walker("Enemy", FarAway + new Vector3(30f, 0f, 0f));
        rig.Frames(2);

        EnemyRig.Put(other, FarAway + new Vector3(3f, 0f, 0f));
        rig.Frames(2);

        Assert.Equal(nameof(PaceState), EnemyRig.StateOf(enemy));
        Assert.Null(enemy.EnemyChaseArea.TriggeredPlayer);
    }

    [Fact]
    public void A_chaser_gives_up_when_the_keeper_enters_a_healing_zone_and_does_not_resume_on_leaving_it()
    {
        using var rig = new EnemyRig();
        // The enemy spawns 6 units from the zone's centre, near enough to chase a keeper there, so
        // when it gives up later the zone is the reason and not the distance.
        var enemy = rig.Spawn(EnemyType.Melee, EnemyRig.ZoneCentre + new Vector3(0f, 0f, 6f));
        enemy.StateMachine.SetStartState();
        var keeper = rig.Walker("Player", EnemyRig.ZoneCentre + new Vector3(0f, 0f, 40f));
        rig.Frames(2);
        // The zone counts the keeper in once it has first left it (it starts as if the keeper were inside).
        EnemyRig.Put(keeper, EnemyRig.ZoneCentre);
        rig.Frames(2);
        EnemyRig.Put(keeper, EnemyRig.ZoneCentre + new Vector3(0f, 0f, 3f));
        rig.Frames(2);
        Assert.Equal(nameof(GoToTransformForEnemy), EnemyRig.StateOf(enemy));

        EnemyRig.Put(keeper, EnemyRig.ZoneCentre);
        rig.Frames(2);
        Assert.Equal(nameof(PaceState), EnemyRig.StateOf(enemy));

        // Out of the ring but still inside the chase area: the enemy keeps pacing.
        EnemyRig.Put(keeper, EnemyRig.ZoneCentre + new Vector3(0f, 0f, 3f));
        rig.Frames(5);
        Assert.Equal(nameof(PaceState), EnemyRig.StateOf(enemy));

        // Only a fresh look at who is around starts the chase again.
        enemy.EnemyChaseArea.UpdateCollider();
        rig.Frames(2);
        Assert.Equal(nameof(GoToTransformForEnemy), EnemyRig.StateOf(enemy));
    }

    [Fact]
    public void A_dead_arrival_is_recorded_but_not_chased_and_blocks_the_area_until_it_is_reset()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(EnemyType.Melee, FarAway);
        enemy.StateMachine.SetStartState();
        var corpse = rig.Walker("Player", FarAway + new Vector3(30f, 0f, 0f));
        // Killed while still outside, so it is already dead when it enters the area.
        corpse.HealthManager.TakeDamage(1000f);
        var living = rig.Walker("Monster", FarAway + new Vector3(-30f, 0f, 0f));
        rig.Frames(2);

        EnemyRig.Put(corpse, FarAway + new Vector3(4f, 0f, 0f));
        rig.Frames(2);
        Assert.Same(corpse, enemy.EnemyChaseArea.TriggeredPlayer);
        Assert.Equal(nameof(PaceState), EnemyRig.StateOf(enemy));

        // The living monster enters at the same 4 units from the other side, but the area still
        // holds the corpse and takes no second arrival.
        EnemyRig.Put(living, FarAway + new Vector3(-4f, 0f, 0f));
        rig.Frames(2);
        Assert.Equal(nameof(PaceState), EnemyRig.StateOf(enemy));

        // A reset looks again; the corpse is recorded again first or the living one is chased, depending on who the
        // volume reports first, so move the corpse away before the fresh look.
        EnemyRig.Put(corpse, FarAway + new Vector3(60f, 0f, 0f));
        rig.Frames(2);
        enemy.EnemyChaseArea.UpdateCollider();
        rig.Frames(2);
        Assert.Equal(nameof(GoToTransformForEnemy), EnemyRig.StateOf(enemy));
        Assert.Same(living, enemy.EnemyChaseArea.TriggeredPlayer);
    }

    [Fact]
    public void A_chased_actor_that_dies_sends_the_enemy_back_to_pacing()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(EnemyType.Melee, FarAway);
        enemy.StateMachine.SetStartState();
        var keeper = rig.Walker("Player", FarAway + new Vector3(30f, 0f, 0f));
        rig.Frames(2);
        EnemyRig.Put(keeper, FarAway + new Vector3(6f, 0f, 0f));
        rig.Frames(2);
        Assert.Equal(nameof(GoToTransformForEnemy), EnemyRig.StateOf(enemy));

        // No frame runs between the blow and the checks: the death itself switches the state,
        // within this call. It does not clear the area's record, so TriggeredPlayer still names
        // the dead keeper.
        keeper.HealthManager.TakeDamage(1000f);

        Assert.Equal(nameof(PaceState), EnemyRig.StateOf(enemy));
        Assert.Same(keeper, enemy.EnemyChaseArea.TriggeredPlayer);
    }
}
