using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Waves;

public class MonsterWaitPointManagerTests
{
    [Fact]
    public void Wait_points_go_round_in_scene_order_and_start_again_after_a_wave_clear()
    {
        using var w = new GameTestWorld();
        MonsterWaitPointManager manager = null!;
        w.Load("S", _ =>
        {
            manager = new SceneObject("WaitPoints").AddComponent<MonsterWaitPointManager>();
            for (var i = 0; i < 3; i++)
            {
                var point = new SceneObject("P" + i);
                point.transform.SetParent(manager.transform, false);
                point.transform.position = new Vector3(i, 0f, -4f);
                point.AddComponent<PointTransform>();
            }
        });

        var handedOut = Enumerable.Range(0, 5).Select(_ => (int)manager.GetWaitPoint().X).ToArray();
        Assert.Equal([0, 1, 2, 0, 1], handedOut);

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
