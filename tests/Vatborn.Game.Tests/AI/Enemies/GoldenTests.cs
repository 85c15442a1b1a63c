/*
 * Covers the golden enemy, which runs from the keeper instead of chasing. While its
 * GoldenFightArea is triggered by the keeper's body, the enemy is in NullState and moves by the
 * area's Speed at each physics step; once the keeper leaves, it goes back to pacing. The flight
 * tests place a body 2.5 units behind the enemy, run the world until IsTriggered is set or for a
 * fixed time, and check its movement or state.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.AI;

namespace Vatborn.Game.Tests.AI.Enemies;

public class GoldenTests
{
    private static readonly Vector3 Arena = new(20f, 0f, 0f);

    [Fact]
    public void A_golden_enemy_never_pairs_and_never_chases()
    {
        using var rig = new EnemyRig(walkable: true);
        var golden = rig.Spawn(EnemyType.Golden, Arena);

        Assert.False(golden.PtpCollider!.enabled);
        Assert.False(golden.EnemyChaseArea.enabled);
        Assert.Equal(EnemyRig.Golden.goldenSpeed, golden.GetComponentInChildren<GoldenFightArea>()!.Speed);
    }

    [Theory]
    // the physics step, in seconds
    [InlineData(0.02f)]
    [InlineData(0.01f)]
    [InlineData(0.04f)]
    public void It_runs_straight_from_the_keeper_by_its_speed_every_physics_step_whatever_the_physics_rate(float fixedStep)
    {
        using var rig = new EnemyRig(walkable: true);
        Time.fixedDeltaTime = fixedStep;
        var golden = rig.Spawn(EnemyType.Golden, Arena);
        var area = golden.GetComponentInChildren<GoldenFightArea>()!;
        // Counts the steps that really run, since how many fall within a stretch of time depends
        // on the step length and on rounding.
        var steps = new SceneObject("Steps").AddComponent<StepCounter>();
        // The keeper stands on the negative Z side, so straight away from it is positive Z and the
        // normalised move must have a Z of 1.
        EnemyRig.KeeperBody(golden.transform.position - new Vector3(0f, 0f, 2.5f));
        Assert.True(rig.World.StepUntil(() => area.IsTriggered, 1f));
        Assert.Equal(nameof(NullState), EnemyRig.StateOf(golden));
        Assert.True(EnemyRig.Walking(golden));

        var from = golden.transform.position;
        var before = steps.count;
        rig.Step(0.2f);

        var moved = golden.transform.position - from;
        // goldenSpeed is a distance per physics step, not per second. In 0.2 s about 10 steps run
        // at 0.02, 20 at 0.01 and 5 at 0.04, so the enemy gets about twice as far at 0.01 as at
        // 0.02.
        Assert.Equal((steps.count - before) * EnemyRig.Golden.goldenSpeed, moved.Length(), 3);
        Assert.Equal(1f, Vector3.Normalize(moved).Z, 3);
        // It faces the way it runs.
        Assert.Equal(1f, golden.dieMesh!.forward.Z, 3);
    }

    [Fact]
    public void It_stops_running_the_moment_the_keeper_steps_out_and_paces_again()
    {
        using var rig = new EnemyRig(walkable: true);
        var golden = rig.Spawn(EnemyType.Golden, Arena);
        var area = golden.GetComponentInChildren<GoldenFightArea>()!;
        var keeper = EnemyRig.KeeperBody(golden.transform.position - new Vector3(0f, 0f, 2.5f));
        Assert.True(rig.World.StepUntil(() => area.IsTriggered, 1f));
        rig.Step(0.3f);

        keeper.transform.position = Arena + new Vector3(-60f, 0f, -60f);
        rig.Frames(2);

        Assert.False(area.IsTriggered);
        Assert.Equal(nameof(PaceState), EnemyRig.StateOf(golden));
        Assert.Equal(Quaternion.Identity, golden.dieMesh!.localRotation);
        var from = golden.transform.position;
        // At the flight's speed these 0.2 s would cover 1 m, so a limit of 0.5 m tells running
        // from pacing.
        rig.Step(0.2f);
        // Pacing, at a third of the walk, no longer the flight's 5 m/s.
        Assert.True(Vector3.Distance(from, golden.transform.position) < 0.5f);
    }

    [Theory]
    // the tag of a body that walks into the ring without the keeper on it
    [InlineData("Monster")]
    [InlineData("Player")]
    public void Only_the_keeper_s_body_makes_it_run(string tag)
    {
        using var rig = new EnemyRig(walkable: true);
        var golden = rig.Spawn(EnemyType.Golden, Arena);
        var area = golden.GetComponentInChildren<GoldenFightArea>()!;
        // A body without the keeper on it: a monster, or one of the keeper's own wide volumes.
        rig.Walker(tag, golden.transform.position - new Vector3(0f, 0f, 2.5f));
        // The body stands where a keeper's body sets the area off in the other tests, so distance
        // is not what keeps the area untriggered.
        rig.Step(0.3f);

        Assert.False(area.IsTriggered);
        Assert.NotEqual(nameof(NullState), EnemyRig.StateOf(golden));
    }

    /// <summary>Counts the physics steps.</summary>
    private sealed class StepCounter : Behaviour
    {
        public int count;

        protected override void FixedUpdate() => count++;
    }
}
