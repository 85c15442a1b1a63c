/*
 * Drives monsters through their states: walking to a wait point, waiting, searching, chasing and
 * fighting. Each test builds a MonsterRig, spawns monsters, changes the world by moving, adding or
 * killing enemies, then runs frames and reads the current state. The static
 * AttackLine.IsLineCrossed decides where a monster returns after a chase or fight. Some tests
 * raise it through CrossLine, which also sends existing monsters searching, while others set the
 * flag directly to change nothing else. Wait points come from a rotation shared by all monsters of
 * a rig.
 */
using System.Numerics;
using Vatborn.Game.AI;
using Vatborn.Game.Monsters;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Monsters;

public class MonsterStateTests
{
    [Fact]
    public void A_new_monster_walks_to_the_next_wait_point_while_the_line_holds()
    {
        using var rig = new MonsterRig();
        var monster = rig.Spawn();
        var walk = Assert.IsType<GoToWaitPoint>(monster.StateMachine.CurrentState);
        Assert.Equal(rig.WaitPoints[0], walk.WaitPoint);
        Assert.True(MonsterRig.Walking(monster));

        var before = MonsterRig.Flat(monster.transform.position, walk.WaitPoint);
        rig.Step(1f);
        // The same state instance must survive the step, which shows that the walk was not
        // restarted along the way.
        Assert.Same(walk, monster.StateMachine.CurrentState);
        Assert.False(walk.IsWaiting);
        // The walk starts about 20.9 m from the point, so after one second it should have covered
        // 2 to 5 m and still be far outside the waiting distance.
        Assert.InRange(MonsterRig.Flat(monster.transform.position, walk.WaitPoint), before - 5f, before - 2f);
    }

    [Fact]
    public void A_monster_made_after_the_line_was_crossed_goes_straight_to_searching_and_never_takes_a_wait_point()
    {
        using var rig = new MonsterRig();
        rig.CrossLine();
        Assert.True(AttackLine.IsLineCrossed);

        var monster = rig.Spawn();

        Assert.IsType<SearchForEnemy>(monster.StateMachine.CurrentState);
        // The rotation was not touched: the first walk after this still gets the first point.
        Assert.Equal(rig.WaitPoints[0], rig.WaitPointManager.GetWaitPoint());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Within_five_metres_of_its_wait_point_a_monster_waits_or_with_the_line_crossed_starts_searching(bool lineCrossed)
    {
        using var rig = new MonsterRig();
        var monster = rig.Spawn();
        var walk = (GoToWaitPoint)monster.StateMachine.CurrentState!;

        // The two placements straddle the 5 m limit: 5.05 m must keep the monster walking, and 4.9
        // m must end the walk.
        monster.transform.position = walk.WaitPoint + new Vector3(0f, 0f, -5.05f);
        rig.Frame();
        Assert.Same(walk, monster.StateMachine.CurrentState);
        Assert.False(walk.IsWaiting);

        // The flag alone, as it stands when a walk ends while a wave is past the line.
        AttackLine.IsLineCrossed = lineCrossed;
        monster.transform.position = walk.WaitPoint + new Vector3(0f, 0f, -4.9f);
        rig.Frame();

        var agent = MonsterRig.Agent(monster);
        if (lineCrossed)
        {
            Assert.IsType<SearchForEnemy>(monster.StateMachine.CurrentState);
            return;
        }

        Assert.Same(walk, monster.StateMachine.CurrentState);
        Assert.True(walk.IsWaiting);
        Assert.True(agent.isStopped);
        Assert.False(MonsterRig.Walking(monster));
        // Identity rotation faces positive Z, the direction from the wait points at Z -10 to the
        // attack line at Z 6.
        Assert.Equal(Quaternion.Identity, monster.transform.rotation);

        // It stands there, facing the enemies' side, and stays so.
        var standing = monster.transform.position;
        rig.Step(1f);
        Assert.Same(walk, monster.StateMachine.CurrentState);
        Assert.True(MonsterRig.Flat(standing, monster.transform.position) < 0.01f);
        Assert.Equal(Quaternion.Identity, monster.transform.rotation);
        Assert.False(MonsterRig.Walking(monster));
    }

    [Fact]
    public void An_enemy_crossing_the_line_sends_every_monster_searching_whatever_it_was_doing()
    {
        using var rig = new MonsterRig();
        var walking = rig.Spawn();
        var waiting = rig.Spawn();
        var waitPoint = ((GoToWaitPoint)waiting.StateMachine.CurrentState!).WaitPoint;
        // Putting the monster on its own point makes the distance zero, so one frame is enough to
        // turn its walk into waiting.
        waiting.transform.position = waitPoint;
        rig.Frame();
        Assert.True(((GoToWaitPoint)waiting.StateMachine.CurrentState!).IsWaiting);

        // The scout is never registered among the live enemies, so both monsters stay in the
        // searching state instead of moving on to a chase.
        rig.CrossLine();

        Assert.IsType<SearchForEnemy>(walking.StateMachine.CurrentState);
        Assert.IsType<SearchForEnemy>(waiting.StateMachine.CurrentState);
    }

    [Fact]
    public void With_no_live_enemy_a_searching_monster_stands_still_and_picks_nobody()
    {
        using var rig = new MonsterRig();
        var monster = rig.Spawn();
        // Half a second of walking first means the monster is under way when the line is crossed,
        // so standing still afterwards proves that it really stopped.
        rig.Step(0.5f);
        rig.CrossLine();
        var search = Assert.IsType<SearchForEnemy>(monster.StateMachine.CurrentState);
        var standing = monster.transform.position;

        rig.Step(2f);

        Assert.Same(search, monster.StateMachine.CurrentState);
        Assert.True(search.IsEnemiesEmpty());
        Assert.True(MonsterRig.Agent(monster).isStopped);
        Assert.False(MonsterRig.Walking(monster));
        Assert.True(MonsterRig.Flat(standing, monster.transform.position) < 0.01f, $"it moved from {standing} to {monster.transform.position}");
    }

    [Fact]
    public void A_searching_monster_picks_the_live_enemy_and_runs_at_it_following_it_as_it_moves()
    {
        using var rig = new MonsterRig();
        var monster = rig.Spawn();
        rig.CrossLine();
        // The enemy stands at Z 0 with a reach of 1.5 m, short of the line at Z 6, so the crossing
        // comes from the scout alone.
        var enemy = rig.Enemy(new Vector3(0f, 0f, 0f));
        rig.Frame();

        var chase = Assert.IsType<GoToTransformForMonster>(monster.StateMachine.CurrentState);
        var agent = MonsterRig.Agent(monster);
        Assert.False(agent.isStopped);

        // From its first step on, the chase heads for where the enemy stands.
        rig.Frame();
        Assert.Same(chase, monster.StateMachine.CurrentState);
        Assert.True(MonsterRig.Flat(agent.destination, enemy.transform.position) < 0.5f);

        var before = MonsterRig.Flat(monster.transform.position, enemy.transform.position);
        rig.Step(1f);
        Assert.True(MonsterRig.Walking(monster));
        // More than 2 m gained in one second shows real movement, not just a walk flag that is
        // set.
        Assert.True(MonsterRig.Flat(monster.transform.position, enemy.transform.position) < before - 2f);

        // The enemy jumps 10 m sideways, and the agent must aim at the new place within 0.2
        // seconds, so the destination has to be refreshed during the chase.
        enemy.transform.position = new Vector3(10f, 0f, 0f);
        rig.Step(0.2f);
        Assert.True(MonsterRig.Flat(agent.destination, enemy.transform.position) < 0.5f);
    }

    [Theory]
    [InlineData(true, typeof(SearchForEnemy))]
    [InlineData(false, typeof(GoToWaitPoint))]
    public void When_the_enemy_it_runs_at_dies_the_monster_goes_back_to_its_start_state(bool lineCrossed, Type expected)
    {
        using var rig = new MonsterRig();
        // A count of ten keeps this one kill from clearing the wave. Clearing it would lower the
        // line flag and send the monster to a wait point, spoiling the case where the line stays
        // crossed.
        rig.Registry.SetEnemyCount(10);
        var monster = rig.Spawn();
        rig.CrossLine();
        var enemy = rig.Enemy(new Vector3(0f, 0f, 0f));
        rig.Frame();
        Assert.IsType<GoToTransformForMonster>(monster.StateMachine.CurrentState);

        // The flag is set just before the kill, so it alone selects the start state: searching
        // when true, a wait point when false.
        AttackLine.IsLineCrossed = lineCrossed;
        MonsterRig.Kill(enemy);

        // No frame runs between the kill and this check, so the state must change during the kill
        // itself.
        Assert.IsType(expected, monster.StateMachine.CurrentState);
        rig.Step(0.5f);
        Assert.IsType(expected, monster.StateMachine.CurrentState);
    }

    /// <summary>
    /// Only the third case ends in a chase: the partner is still alive and registered, so with the
    /// line crossed the monster finds it again within the single frame. A dead partner leaves
    /// nobody to pick, and an uncrossed line leads to a wait point either way.
    /// </summary>
    [Theory]
    [InlineData(true, true, typeof(SearchForEnemy))]
    [InlineData(true, false, typeof(GoToWaitPoint))]
    [InlineData(false, true, typeof(GoToTransformForMonster))]
    [InlineData(false, false, typeof(GoToWaitPoint))]
    public void When_a_fight_ends_the_monster_goes_back_to_its_start_state(bool partnerDies, bool lineCrossed, Type expected)
    {
        using var rig = new MonsterRig();
        rig.Registry.SetEnemyCount(10);
        var monster = rig.Spawn();
        // At 2 m the pair come within reach of each other, so a fight starts from the walk
        // although the line was never crossed.
        var enemy = rig.Enemy(monster.transform.position + new Vector3(2f, 0f, 0f));
        rig.Frames(3);
        Assert.IsType<FightingState>(monster.StateMachine.CurrentState);

        // As in the chase test, the enemy count of ten stops the kill from resetting this flag.
        AttackLine.IsLineCrossed = lineCrossed;
        if (partnerDies)
        {
            MonsterRig.Kill(enemy);
        }
        else
        {
            // It walks off out of reach: with the line crossed the monster runs after it at once.
            enemy.transform.position = monster.transform.position + new Vector3(20f, 0f, 0f);
            rig.Frame();
        }

        Assert.IsType(expected, monster.StateMachine.CurrentState);
        // Whichever way the fight ended, the pairing must be released, or the monster would still
        // hold its old partner.
        Assert.Null(monster.PtpCollider!.GetInteractPlayer);
    }

    [Fact]
    public void A_cleared_wave_sends_every_monster_back_to_the_wait_points_from_the_first_one_on()
    {
        using var rig = new MonsterRig(waitPoints: 3);
        var monsters = new[] { rig.Spawn(), rig.Spawn() };
        rig.CrossLine();
        var last = rig.Enemy(new Vector3(0f, 0f, 0f));
        // A count of one makes the next kill the last of the wave.
        rig.Registry.SetEnemyCount(1);
        rig.Frame();
        // This monster is made after the crossing and so takes no wait point. At this moment the
        // first two have used points 0 and 1.
        var chasing = rig.Spawn();
        rig.Frame();
        Assert.All(new[] { monsters[0], monsters[1], chasing }, m => Assert.IsType<GoToTransformForMonster>(m.StateMachine.CurrentState));

        MonsterRig.Kill(last);

        Assert.False(AttackLine.IsLineCrossed);
        var points = new List<Vector3>();
        foreach (var monster in new[] { monsters[0], monsters[1], chasing })
        {
            var walk = Assert.IsType<GoToWaitPoint>(monster.StateMachine.CurrentState);
            points.Add(walk.WaitPoint);
            Assert.False(MonsterRig.Agent(monster).isStopped);
            Assert.True(MonsterRig.Walking(monster));
        }

        // The order proves that clearing the wave resets the rotation. Continuing from where it
        // stood would have given points 2, 0 and 1.
        Assert.Equal(rig.WaitPoints, points);

        // Back at the line the flag is down again, so each one stops and waits.
        rig.Step(8f);
        Assert.All(monsters, m => Assert.True(((GoToWaitPoint)m.StateMachine.CurrentState!).IsWaiting));
    }

    [Fact]
    public void Successive_walks_take_the_wait_points_in_rotation()
    {
        using var rig = new MonsterRig(waitPoints: 3);
        var taken = new List<Vector3>();
        var monsters = new List<MonsterAI>();
        for (var i = 0; i < 4; i++)
        {
            var monster = rig.Spawn();
            monsters.Add(monster);
            taken.Add(((GoToWaitPoint)monster.StateMachine.CurrentState!).WaitPoint);
        }

        // A walk ordered again (a wave cleared for just this one) goes on with the next point.
        var machine = (MonsterStateMachine)monsters[0].StateMachine;
        // Ordering a walk while one is already running still enters a new walk and takes another
        // point.
        machine.GoToWaitPoint();
        taken.Add(((GoToWaitPoint)machine.CurrentState!).WaitPoint);
        machine.GoToWaitPoint();
        taken.Add(((GoToWaitPoint)machine.CurrentState!).WaitPoint);

        var p = rig.WaitPoints;
        // Four spawns take points 0, 1, 2, 0, and the two repeated orders to the first monster
        // take 1 and 2. The position in the rotation therefore belongs to the shared manager and
        // not to a monster.
        Assert.Equal(new[] { p[0], p[1], p[2], p[0], p[1], p[2] }, taken);
    }
}
