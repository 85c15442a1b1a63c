/*
 * Pins down the order in which MonsterWaitPointManager hands out waiting places. Each GetWaitPoint
 * call moves on to the next child point and wraps round after the last, and a wave clear sends an
 * enabled manager back to the first. The tests raise that clear through the static
 * ObjectPooling.RaiseWaveClearedForTests, so they need no registry in the scene.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Waves;

public class MonsterWaitPointManagerTests
{
    /// <summary>A manager with three wait points at x = 0, 1 and 2.</summary>
    private static MonsterWaitPointManager ThreePoints(GameTestWorld w)
    {
        MonsterWaitPointManager manager = null!;
        w.Load("S", _ =>
        {
            manager = new SceneObject("WaitPoints").AddComponent<MonsterWaitPointManager>();
            for (var i = 0; i < 3; i++)
            {
                var point = new SceneObject("P" + i);
                point.transform.SetParent(manager.transform, false);
                // X carries the point's index, so the X of a returned position tells which point
                // was handed out.
                point.transform.position = new Vector3(i, 0f, -4f);
                point.AddComponent<PointTransform>();
            }
        });
        return manager;
    }

    [Fact]
    public void Wait_points_go_round_in_scene_order_and_start_again_after_a_wave_clear()
    {
        using var w = new GameTestWorld();
        var manager = ThreePoints(w);

        var handedOut = Enumerable.Range(0, 5).Select(_ => (int)manager.GetWaitPoint().X).ToArray();
        Assert.Equal([0, 1, 2, 0, 1], handedOut);

        // Five calls on three points end on point 1, so the next in turn would be 2; a 0 after the
        // clear can only come from a restart.
        ObjectPooling.RaiseWaveClearedForTests();
        Assert.Equal(0f, manager.GetWaitPoint().X);
    }

    [Fact]
    public void A_switched_off_manager_goes_on_round_through_a_clear_and_starts_again_at_a_clear_while_on()
    {
        using var w = new GameTestWorld();
        var manager = ThreePoints(w);
        manager.GetWaitPoint();

        manager.enabled = false;
        // Point 0 is already used, so a reset here would give 0 again; getting 1 shows the clear
        // was ignored. The next in turn is then 2, which makes the final 0 proof of the second
        // clear.
        ObjectPooling.RaiseWaveClearedForTests();
        Assert.Equal(1f, manager.GetWaitPoint().X);

        manager.enabled = true;
        ObjectPooling.RaiseWaveClearedForTests();
        Assert.Equal(0f, manager.GetWaitPoint().X);
    }

    [Fact]
    public void A_manager_without_points_sends_monsters_to_itself()
    {
        using var w = new GameTestWorld();
        var manager = new SceneObject("WaitPoints").AddComponent<MonsterWaitPointManager>();
        manager.transform.position = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(1f, 2f, 3f), manager.GetWaitPoint());
    }
}
