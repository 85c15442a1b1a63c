/*
 * Checks two presentation components in a test world: a camera glide tied to one game state, and a
 * label that keeps facing the level camera. Both tests build the spine and disable its manager, so
 * the test itself decides the state. They then advance time with Step or Frame and read the
 * transforms back.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Presentation;

namespace Vatborn.Game.Tests.Presentation;

public class CameraGlideTests
{
    [Fact]
    public void A_stated_glide_waits_for_its_state_then_reaches_the_pose_and_holds_it()
    {
        using var w = new GameTestWorld();
        var (manager, _) = GameTestWorld.CreateSpine();
        manager.enabled = false;
        var glide = new SceneObject("Camera").AddComponent<StatedLerpCameraPositionAndRotation>();
        glide.stateToRun = GameStates.PORTAL;
        glide.cameraPosition = new Vector3(0f, 8f, -6f);
        glide.cameraRotation = new Vector3(40f, 0f, 0f);
        var pose = EulerAngles.ToQuaternion(glide.cameraRotation);

        manager.GameState = GameStates.GAME;
        w.Step(1f);
        Assert.Equal(Vector3.Zero, glide.transform.position);

        manager.GameState = GameStates.PORTAL;
        w.Step(0.1f);
        var early = glide.transform.position;
        Assert.InRange(early.Y, 0.5f, 3f);

        // The glide covers the same share of what is left each physics step, so it closes in and never stops.
        w.Step(4f);
        Assert.True(Vector3.Distance(glide.cameraPosition, glide.transform.position) < 1e-3f);
        // A quaternion and its negative describe the same rotation, so the dot product is compared
        // by size and not by sign.
        Assert.True(MathF.Abs(Quaternion.Dot(pose, glide.transform.rotation)) > 0.99999f);
        // Pushing the camera off the pose shows that the glide still runs after arriving, since it
        // has to bring the camera back.
        glide.transform.position = Vector3.Zero;
        w.Step(4f);
        Assert.True(Vector3.Distance(glide.cameraPosition, glide.transform.position) < 1e-3f);
    }

    [Fact]
    public void A_billboard_turns_its_forward_axis_to_the_level_camera()
    {
        using var w = new GameTestWorld();
        var (manager, _) = GameTestWorld.CreateSpine();
        manager.enabled = false;
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.transform.position = new Vector3(0f, 16f, -12f);
        new SceneObject("LevelInfo").AddComponent<LevelInfo>().mainCamera = cameraObject.AddComponent<Camera>();
        var label = new SceneObject("Label").AddComponent<LookAtCam>();
        label.transform.position = new Vector3(3f, 1f, 5f);

        w.Frame();
        // Moving the camera after a first frame proves the label aims again. The direction is now
        // (-9, 11, -7) before normalising, so the label must tilt as well as turn.
        cameraObject.transform.position = new Vector3(-6f, 12f, -2f);
        w.Frame();

        var towardCamera = Vector3.Normalize(cameraObject.transform.position - label.transform.position);
        Assert.True(Vector3.Dot(towardCamera, label.transform.forward) > 0.9999f);
    }
}
