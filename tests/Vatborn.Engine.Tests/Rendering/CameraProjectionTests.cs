/*
 * Pins the mapping between world space and the screen in both directions, and the choice of
 * Camera.main. MakeCamera builds a scene object with a camera, and the tests compare projected
 * points and rays with values worked out by hand or with a round trip. Screen points carry pixels
 * in X and Y and the depth along the view axis in Z. Most cases use the default screen size; one
 * adds an InputSystem that reports another size.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Input;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Rendering;

/// <summary>Where world points land on the screen and which world points a screen pixel looks at. The renderer draws
/// with the same conventions, so these pin what the player sees: +X on the right, +Y up, bottom-left origin.</summary>
public sealed class CameraProjectionTests : EngineTest
{
    /// <summary>
    /// The size a camera is expected to use while the world has no InputSystem to report one.
    /// </summary>
    private const float Width = Input.Input.DefaultScreenWidth;
    private const float Height = Input.Input.DefaultScreenHeight;

    /// <summary>
    /// Angles are in degrees. The tag matters to Camera.main alone, not to projection.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fieldOfView = 60f, string tag = "MainCamera")
    {
        var so = new SceneObject("Camera") { tag = tag };
        so.transform.position = position;
        so.transform.eulerAngles = euler;
        var camera = so.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        return camera;
    }

    [Fact]
    public void The_point_straight_ahead_is_the_screen_centre_at_its_distance()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var screen = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));

        Approx.Equal(new Vector3(Width / 2f, Height / 2f, 10f), screen);
    }

    [Theory]
    [InlineData(3f, 0f, 1, 0)]
    [InlineData(-3f, 0f, -1, 0)]
    [InlineData(0f, 3f, 0, 1)]
    [InlineData(0f, -3f, 0, -1)]
    [InlineData(2f, 2f, 1, 1)]
    public void Right_of_the_camera_is_right_on_screen_and_above_is_up(float x, float y, int expectedSideX, int expectedSideY)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 10f));

        // Rounding to three decimals before taking the sign turns float noise around the centre
        // into 0; an offset of 0.0002 pixels would otherwise count as a side.
        Assert.Equal(expectedSideX, Math.Sign(MathF.Round(screen.X - Width / 2f, 3)));
        Assert.Equal(expectedSideY, Math.Sign(MathF.Round(screen.Y - Height / 2f, 3)));
    }

    [Fact]
    public void The_field_of_view_is_vertical_and_the_width_follows_the_aspect()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, fieldOfView: 90f);

        // At 90° the top edge is as high as the point is far; the side edge is that times width over height.
        var top = camera.WorldToScreenPoint(new Vector3(0f, 10f, 10f));
        var right = camera.WorldToScreenPoint(new Vector3(10f * Width / Height, 0f, 10f));

        // Depth stays 10 although the point is about 14.1 units from the camera, because Z
        // measures along the view axis and not the straight distance.
        Approx.Equal(new Vector3(Width / 2f, Height, 10f), top, 1e-2f);
        Approx.Equal(new Vector3(Width, Height / 2f, 10f), right, 1e-2f);
    }

    [Fact]
    public void A_camera_turned_right_sees_the_world_x_axis_ahead_and_a_camera_on_its_head_sees_things_upside_down()
    {
        var turned = MakeCamera(Vector3.Zero, new Vector3(0f, 90f, 0f));
        Approx.Equal(new Vector3(Width / 2f, Height / 2f, 5f), turned.WorldToScreenPoint(new Vector3(5f, 0f, 0f)), 1e-2f);

        // Turned right, the old forward (+Z) lies to its left.
        Assert.True(turned.WorldToScreenPoint(new Vector3(1f, 0f, 3f)).X < Width / 2f);

        // A roll of 180° leaves the view direction alone but swaps up and down, so a point 2 units
        // above the axis must land in the lower half.
        var rolled = MakeCamera(Vector3.Zero, new Vector3(0f, 0f, 180f), tag: "Untagged");
        var up = rolled.WorldToScreenPoint(new Vector3(0f, 2f, 10f));
        Assert.True(up.Y < Height / 2f);
    }

    [Fact]
    public void A_lab_camera_looking_down_sees_its_aim_point_in_the_centre_and_farther_floor_higher_up()
    {
        var camera = MakeCamera(new Vector3(0f, 16f, -34f), new Vector3(52f, 0f, 0f), fieldOfView: 50f);
        var pitch = 52f * MathF.PI / 180f;
        // The view axis meets the floor where height over horizontal distance equals tan(pitch):
        // 16 / tan 52° is about 12.5, which puts the aim point near z = -21.5.
        var aim = new Vector3(0f, 0f, -34f + 16f / MathF.Tan(pitch));

        var centre = camera.WorldToScreenPoint(aim);
        var near = camera.WorldToScreenPoint(aim - new Vector3(0f, 0f, 3f));
        var far = camera.WorldToScreenPoint(aim + new Vector3(0f, 0f, 3f));

        // The depth is the slanted side of the same triangle, 16 / sin 52°, about 20.3.
        Approx.Equal(new Vector3(Width / 2f, Height / 2f, 16f / MathF.Sin(pitch)), centre, 1e-2f);
        Assert.True(far.Y > centre.Y && centre.Y > near.Y, $"near {near.Y}, centre {centre.Y}, far {far.Y}");
        // The way back: the centre pixel's ray has to hit the floor plane y = 0 at the same aim
        // point.
        Assert.True(camera.ScreenPointToRay(new Vector2(Width / 2f, Height / 2f)).TryIntersectHorizontalPlane(0f, out var hit));
        Approx.Equal(aim, hit, 1e-3f);
    }

    /// <summary>
    /// The centre, two opposite corners and two uneven positions, so an error that cancels out in
    /// the middle or on a diagonal still shows.
    /// </summary>
    public static TheoryData<float, float> ScreenPixels => new()
    {
        { Width / 2f, Height / 2f },
        { 0f, 0f },
        { Width, Height },
        { 37f, 901f },
        { 500f, 12f },
    };

    [Theory]
    [MemberData(nameof(ScreenPixels))]
    public void A_ray_through_a_pixel_lands_back_on_that_pixel(float x, float y)
    {
        var camera = MakeCamera(new Vector3(2f, 16f, -30f), new Vector3(50f, -20f, 0f), fieldOfView: 50f);

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        var start = camera.WorldToScreenPoint(ray.origin);
        var far = camera.WorldToScreenPoint(ray.GetPoint(25f));

        // The ray starts on the near plane and not at the camera's position, where projection
        // would have to divide by zero depth.
        Assert.Equal(camera.nearClipPlane, start.Z, 3);
        // Z is cleared because the two points on the ray share a pixel but not a depth.
        Approx.Equal(new Vector3(x, y, 0f), start with { Z = 0f }, 1e-2f);
        Approx.Equal(new Vector3(x, y, 0f), far with { Z = 0f }, 1e-2f);
        Assert.True(far.Z > start.Z);
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(-4f, 1f, 12f)]
    [InlineData(3f, -2f, 30f)]
    public void Screen_to_world_undoes_world_to_screen(float x, float y, float z)
    {
        // Pitch, yaw and roll are all non-zero, so a rotation undone in the wrong order would fail
        // the round trip.
        var camera = MakeCamera(new Vector3(1f, 8f, -10f), new Vector3(35f, 15f, 5f));
        var world = new Vector3(x, y, z);

        // The round trip works because the projected Z keeps the depth; X and Y alone would only
        // give a ray.
        Approx.Equal(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)), 1e-3f);
        Approx.Equal(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)), 1e-3f);
    }

    [Fact]
    public void A_window_pixel_counts_down_from_the_top_and_a_point_behind_has_negative_depth()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var fromWindow = camera.WindowPointToRay(new Vector2(100f, 0f));
        // Window Y 0 is the top row, which in screen coordinates is Y = Height, so the two rays
        // must agree.
        var fromScreen = camera.ScreenPointToRay(new Vector2(100f, Height));

        Approx.Equal(fromScreen.direction, fromWindow.direction);
        Assert.True(fromWindow.direction.Y > 0f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -5f)).Z < 0f);
    }

    [Fact]
    public void The_screen_is_the_size_the_input_reports()
    {
        W.World.AddSystem(new InputSystem(new ScriptedInputSource(1080, 1920)));
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        W.Frame();

        Assert.Equal((1080, 1920), (camera.pixelWidth, camera.pixelHeight));
        // Half of 1080 by 1920 is 540 by 960, so projection has to use the reported size and not
        // the default.
        Approx.Equal(new Vector3(540f, 960f, 4f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 4f)));
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_main_else_the_first_enabled()
    {
        Assert.Null(Camera.main);
        var plain = MakeCamera(Vector3.Zero, Vector3.Zero, tag: "Untagged");
        Assert.Same(plain, Camera.main);

        // Created after the untagged camera yet chosen before it, so the tag outranks age.
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(tagged, Camera.main);

        tagged.enabled = false;
        Assert.Same(plain, Camera.main);

        tagged.enabled = true;
        // The component itself stays enabled here; an inactive scene object is enough to rule its
        // camera out.
        plain.sceneObject.SetActive(false);
        EngineObject.Destroy(tagged.sceneObject);
        // A frame runs before the check, so the test does not require Destroy to take effect at
        // once.
        W.Frame();
        Assert.Null(Camera.main);
    }
}
