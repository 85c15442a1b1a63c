/*
 * Checks that the level camera frames a lab so that play stays visible below the HUD on portrait
 * and landscape windows. Rig loads a real lab definition, attaches the follow camera to a bare
 * keeper transform and runs a frame, after which a test can project world points to the viewport
 * or cast rays back to the floor. Tests that move the keeper, resize the window or zoom then step
 * 4 s, because the camera needs time to settle. Viewport coordinates run from 0 to 1 with Y rising
 * from the bottom, so the HUD limit is 1 minus its share.
 */
using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Scenes;
using Vatborn.Content.Screens;
using Vatborn.Engine.Core;
using Vatborn.Engine.Input;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Presentation;

namespace Vatborn.Game.Tests.Presentation;

public class LevelCameraFramingTests
{
    public static TheoryData<string, int, int> LabsAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var lab in LabScenes.Names())
        {
            // Two sizes per shape: 540x960 and 1080x1920 are both 9:16, the other two both 16:9,
            // so framing is tried at different pixel counts for one aspect ratio.
            data.Add(lab, 540, 960);
            data.Add(lab, 1080, 1920);
            data.Add(lab, 1280, 720);
            data.Add(lab, 1920, 1080);
        }

        return data;
    }

    /// <summary>A lab's camera on a window of the given size, following a keeper at the lab's start.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(string labName, int width, int height)
        {
            World = new GameTestWorld();
            Screen = new ScriptedInputSource(width, height);
            // The input system has to be in the world before the first frame, or that frame would
            // have no scripted window size to sample.
            World.World.AddSystem(new InputSystem(Screen));
            Lab = LabDefinition.Load(labName);
            Camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            Keeper = new SceneObject("Keeper").transform;
            Keeper.position = Lab.keeper.start.ToWorld();
            // The window's size is sampled before the lab is built, as in the game.
            World.Frame();
            Follow = LevelCamera.Attach(Camera, Keeper, LevelCamera.FramingOf(Lab));
            // Tests read the camera as soon as the rig is built, so the follow gets a frame to run
            // first.
            World.Frame();
        }

        public GameTestWorld World { get; }

        public ScriptedInputSource Screen { get; }

        public LabDefinition Lab { get; }

        public Camera Camera { get; }

        public Transform Keeper { get; }

        public CameraFollow Follow { get; }

        /// <summary>The share of the screen's height at the top that the HUD takes.</summary>
        public float HudShare => HudLayout.TopReserveShare(Screen.screenWidth, Screen.screenHeight);

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [MemberData(nameof(LabsAndWindows))]
    public void From_the_start_the_gates_the_defence_line_the_machines_and_the_keeper_all_show_below_the_hud(string labName, int width, int height)
    {
        using var rig = new Rig(labName, width, height);
        var lab = rig.Lab;
        var seen = new List<(string What, Vector3 At)>();
        foreach (var gate in lab.gates)
        {
            // A gate's x is its centre: at x = 3 and width 4 the posts stand at 1 and 5, on the
            // floor's far edge.
            seen.Add(("gate post", new Vector3(gate.x - gate.width * 0.5f, Floor, lab.floor.farZ)));
            seen.Add(("gate post", new Vector3(gate.x + gate.width * 0.5f, Floor, lab.floor.farZ)));
        }

        // Taken 2 m above the ground, which is higher in the picture and so a harder test against
        // the HUD than the spawn point itself.
        seen.AddRange(lab.spawnPoints.Select(p => ("spawn point " + p, p.ToWorld() + Vector3.UnitY * 2f)));
        seen.AddRange(lab.waitPoints.Select(p => ("wait point " + p, p.ToWorld())));
        seen.Add(("attack line", new Vector3(0f, Floor, lab.attackLineZ)));
        foreach (var place in lab.machinePlaces)
        {
            // The machine's box and the tank beside it, and the level tag over it.
            seen.Add(("machine " + place.id + " left", place.at.ToWorld() + new Vector3(-2.4f, 0f, 0f)));
            seen.Add(("machine " + place.id + " right", place.at.ToWorld() + new Vector3(1.6f, 0f, 0f)));
            seen.Add(("machine " + place.id + " top", place.at.ToWorld() + new Vector3(0f, 3.8f, 0.6f)));
        }

        seen.Add(("keeper's feet", rig.Keeper.position));
        seen.Add(("keeper's head", rig.Keeper.position + Vector3.UnitY * 2.2f));

        foreach (var (what, at) in seen)
        {
            var v = rig.Camera.WorldToViewportPoint(at);
            // Depth is checked first because a point behind the camera can still project to X and
            // Y values that look on screen.
            Assert.True(v.Z > 0f, $"the {what} is behind the camera");
            Assert.True(v.X is >= 0f and <= 1f && v.Y >= 0f, $"the {what} is off the screen at {v}");
            // With a HUD share of 0.12, for example, a point may reach Y = 0.88 at most. This is
            // also the upper bound that the line before leaves out.
            Assert.True(v.Y <= 1f - rig.HudShare, $"the {what} is under the HUD at {v} (the HUD takes {rig.HudShare:0.000})");
        }

        // A camera pitched down by p has forward.Y = -sin p, so a pitch of 40 degrees gives about
        // -0.643 and the arcsine brings 40 back.
        var pitch = MathF.Asin(-rig.Camera.transform.forward.Y) * 180f / MathF.PI;
        Assert.Equal(lab.camera.pitch, pitch, 1);
        // The field of view must equal the lab's own on portrait and landscape alike, so the
        // window's shape has to be met by camera distance and not by the lens.
        Assert.Equal(lab.camera.fieldOfView, rig.Camera.fieldOfView);
    }

    [Theory]
    [MemberData(nameof(LabsAndWindows))]
    public void The_keeper_walking_to_the_far_corners_of_the_lab_stays_on_screen_once_the_camera_catches_up(string labName, int width, int height)
    {
        using var rig = new Rig(labName, width, height);
        var floor = rig.Lab.floor;
        var spots = new List<(string What, Vector3 At)>
        {
            ("portal", rig.Lab.portal.at.ToWorld()),
            ("weapon pad", rig.Lab.armoury.weaponPad.ToWorld()),
            ("near left corner", new Vector3(-floor.halfWidth + 1f, Floor, floor.nearZ + 1f)),
            ("near right corner", new Vector3(floor.halfWidth - 1f, Floor, floor.nearZ + 1f)),
            ("far left corner", new Vector3(-floor.halfWidth + 1f, Floor, floor.farZ - 1f)),
            ("far right corner", new Vector3(floor.halfWidth - 1f, Floor, floor.farZ - 1f)),
        };

        foreach (var (what, at) in spots)
        {
            rig.Keeper.position = at;
            rig.World.Step(4f);
            // The offsets are the keeper's feet and head, so a keeper cut off at either end fails.
            foreach (var part in (ReadOnlySpan<float>)[0f, 2.2f])
            {
                var v = rig.Camera.WorldToViewportPoint(at + Vector3.UnitY * part);
                Assert.True(v.X is > 0.02f and < 0.98f && v.Y is > 0.02f && v.Y < 1f - rig.HudShare, $"at the {what} the keeper shows at {v}");
            }
        }
    }

    [Fact]
    public void A_landscape_window_shows_a_wider_lab_than_a_portrait_one_from_the_same_angle()
    {
        // The floor seen across the middle of the screen, from edge to edge.
        float WidthAcross(int width, int height)
        {
            // The rig is disposed when the function returns, so the portrait and landscape worlds
            // never exist together.
            using var rig = new Rig("Lab1", width, height);
            var left = rig.Camera.ViewportPointToRay(new Vector2(0f, 0.5f));
            var right = rig.Camera.ViewportPointToRay(new Vector2(1f, 0.5f));
            return OnFloor(right).X - OnFloor(left).X;
        }

        var portrait = WidthAcross(540, 960);
        var landscape = WidthAcross(1280, 720);
        // At equal distance the width would grow with the aspect ratio, 1.78 / 0.5625 or about 3.2
        // times. The portrait camera stands further back, which eats into that gain, so the bar is
        // only 1.8.
        Assert.True(landscape > portrait * 1.8f, $"landscape shows {landscape:0.0} m across the middle, portrait {portrait:0.0} m");
    }

    [Fact]
    public void A_window_turned_from_landscape_to_portrait_is_framed_again_for_its_new_shape()
    {
        using var rig = new Rig("Lab1", 1280, 720);
        var landscapeOffset = rig.Follow.offset;
        rig.Screen.SetScreenSize(540, 960);
        rig.World.Step(4f);

        Assert.True(rig.Follow.offset.Length() > landscapeOffset.Length() + 1f, "the portrait window needs the camera further back to fit the lab's width");
        foreach (var gate in rig.Lab.gates)
        {
            var v = rig.Camera.WorldToViewportPoint(new Vector3(gate.x, Floor, rig.Lab.floor.farZ));
            Assert.InRange(v.Y, 0f, 1f - rig.HudShare);
        }
    }

    [Fact]
    public void Entering_the_portal_brings_the_camera_closer_round_the_keeper_and_keeps_the_lab_floor_in_the_picture()
    {
        using var rig = new Rig("Lab1", 540, 960);
        var before = rig.Follow.offset.Length();
        rig.Keeper.position = rig.Lab.portal.at.ToWorld();
        rig.Follow.Zoom(CameraFollow.PortalZoom);
        rig.World.Step(4f);

        // Zoom divides the camera's distance: an offset 20 long at a zoom of 1.25 would become 16.
        Assert.Equal(before / CameraFollow.PortalZoom, rig.Follow.offset.Length(), 2);
        var v = rig.Camera.WorldToViewportPoint(rig.Keeper.position);
        Assert.InRange(v.X, 0.45f, 0.55f);

        // The portal stands by the near wall: the keeper low in the picture, the floor above it, and the wall's foot at
        // or past the picture's bottom edge, so none of the void beyond it shows.
        Assert.InRange(v.Y, 0.07f, 0.5f);
        var wall = rig.Camera.WorldToViewportPoint(new Vector3(rig.Keeper.position.X, Floor, rig.Lab.floor.nearZ));
        Assert.True(wall.Y <= 0.01f, $"the floor past the near wall shows up to {wall.Y:0.00} of the picture");
    }

    [Fact]
    public void The_labels_keep_below_the_hud_and_clear_of_the_keeper()
    {
        using var rig = new Rig("Lab1", 540, 960);
        var rules = rig.Camera.GetComponent<WorldLabelRules>();

        Assert.NotNull(rules);
        // The rig adds no label rules itself and hands the keeper only to Attach. The rules must
        // hold that same transform, so they follow the keeper as it moves.
        Assert.Same(rig.Keeper, rules.keepClearOf);
        Assert.Equal(rig.HudShare, rules.topInset, 4);
    }

    private static float Floor => Vatborn.Content.Labs.LabRoom.FloorTop;

    /// <summary>
    /// Solves origin.Y + t * direction.Y = Floor for t: from height 10 with direction.Y = -0.5 and
    /// the floor at 0, t is 20. The ray must slope downwards; a level one divides by zero.
    /// </summary>
    private static Vector3 OnFloor(Ray ray) => ray.origin + ray.direction * ((Floor - ray.origin.Y) / ray.direction.Y);
}
