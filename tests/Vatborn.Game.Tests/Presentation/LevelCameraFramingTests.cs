using System.Numerics;
using Vatborn.Content.Scenes;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Game.Tests.Presentation;

public class LevelCameraFramingTests
{
    [Fact]
    public void The_level_camera_holds_the_keeper_a_little_below_the_middle_from_a_three_quarter_view()
    {
        using var w = new GameTestWorld();
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var keeper = new SceneObject("Keeper").transform;
        keeper.position = new Vector3(3f, -1.34f, -22f);

        var follow = LevelCamera.Attach(camera, keeper);
        w.Frame();
        AssertFramed(camera, keeper);
        var pitch = MathF.Asin(-camera.transform.forward.Y) * 180f / MathF.PI;
        Assert.InRange(pitch, 50f, 55f);
        Assert.InRange(camera.fieldOfView, 55f, 65f);

        // The keeper walks up the lab; once the smoothed follow catches up the framing is the same.
        keeper.position += new Vector3(-2f, 0f, 6f);
        w.Step(3f);
        AssertFramed(camera, keeper);
        Assert.Same(keeper, follow.target);
    }

    private static void AssertFramed(Camera camera, Transform keeper)
    {
        var onScreen = camera.WorldToViewportPoint(keeper.position);
        Assert.InRange(onScreen.X, 0.49f, 0.51f);
        Assert.InRange(onScreen.Y, 0.38f, 0.47f);
        Assert.InRange(Vector3.Distance(camera.transform.position, keeper.position), 22f, 26f);
    }
}
