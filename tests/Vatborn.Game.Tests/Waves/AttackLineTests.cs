/*
 * Checks the line that reports the first enemy to reach it in each wave. Line builds the trigger
 * volume and returns a reader for the number of crossings, and Walker builds the bodies that enter
 * it. The crossed flag is static, so it outlives the line's own scene and goes back to false
 * through a wave clear that an enabled line hears.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Waves;

public class AttackLineTests
{
    private static SceneObject Walker(string tag, float z)
    {
        var body = new SceneObject(tag + "Walker") { tag = tag };
        body.transform.position = new Vector3(0f, 0f, z);
        body.AddComponent<SphereCollider>().radius = 0.4f;
        // Kinematic and without gravity, the body stays where the test puts it, so it enters the
        // line only when its position is set there.
        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.isKinematic = true;
        rigidbody.useGravity = false;
        return body;
    }

    private static Func<int> Line()
    {
        var line = new SceneObject("AttackLine");
        var volume = line.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // The volume is one deep, from z -0.5 to 0.5. A walker at z 5 with radius 0.4 is well
        // outside it.
        volume.size = new Vector3(30f, 3f, 1f);
        line.AddComponent<AttackLine>();
        var crossings = 0;
        AttackLine.OnEnemyCrossTheLine += () => crossings++;
        // The function reads the captured counter at each call. Returning the number itself would
        // fix it at 0.
        return () => crossings;
    }

    [Fact]
    public void Only_the_first_enemy_of_a_wave_sends_the_monsters_and_a_clear_arms_the_line_again()
    {
        using var w = new GameTestWorld();
        var crossings = Line();
        var first = Walker("Enemy", 5f);
        var second = Walker("Enemy", 6f);
        w.Step(0.1f);
        Assert.False(AttackLine.IsLineCrossed);

        first.transform.position = Vector3.Zero;
        w.Step(0.1f);
        // Two units to the side, the second enemy is still inside the 30 wide line without
        // overlapping the first, yet the count must stay at 1.
        second.transform.position = new Vector3(2f, 0f, 0f);
        w.Step(0.1f);
        Assert.Equal(1, crossings());
        Assert.True(AttackLine.IsLineCrossed);

        ObjectPooling.RaiseWaveClearedForTests();
        Assert.False(AttackLine.IsLineCrossed);
        Walker("Enemy", 0f);
        w.Step(0.1f);
        Assert.Equal(2, crossings());
    }

    [Fact]
    public void A_switched_off_line_misses_the_clear_and_stays_crossed_until_a_clear_comes_while_it_is_on()
    {
        using var w = new GameTestWorld();
        Line();
        var line = EngineObject.FindObjectsOfType<AttackLine>().Single();
        Walker("Enemy", 0f);
        w.Step(0.1f);
        Assert.True(AttackLine.IsLineCrossed);

        line.enabled = false;
        // The disabled line does not hear this clear, and since the flag is static it keeps its
        // value.
        ObjectPooling.RaiseWaveClearedForTests();
        Assert.True(AttackLine.IsLineCrossed);

        line.enabled = true;
        ObjectPooling.RaiseWaveClearedForTests();
        Assert.False(AttackLine.IsLineCrossed);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Monster")]
    [InlineData("enemy")]
    public void Bodies_not_tagged_exactly_Enemy_cross_unseen(string tag)
    {
        using var w = new GameTestWorld();
        var crossings = Line();
        Walker(tag, 0f);
        w.Step(0.2f);
        Assert.Equal(0, crossings());
        Assert.False(AttackLine.IsLineCrossed);
    }

    [Fact]
    public void A_crossed_line_stays_crossed_into_a_new_level_scene()
    {
        using var w = new GameTestWorld();
        w.Load("A", _ =>
        {
            Line();
            Walker("Enemy", 0f);
        });
        w.Step(0.1f);
        Assert.True(AttackLine.IsLineCrossed);

        // The second scene has no line, so the flag asserted next cannot come from a component in
        // it.
        w.Load("B", _ => new SceneObject("Empty"));
        w.Step(0.1f);
        Assert.True(AttackLine.IsLineCrossed);
    }
}
