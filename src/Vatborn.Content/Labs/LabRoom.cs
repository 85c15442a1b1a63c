using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;

namespace Vatborn.Content.Labs;

/// <summary>The first lab's room: the floor, the outer and inner walls, the gate the enemies come through, the
/// closed wings, the healing ring, the portal and the props. Coordinates: +Z up the screen, floor top at
/// <see cref="FloorTop"/>; the hall is 36 m wide and 70 m deep.</summary>
public static class LabRoom
{
    // The floor is built where the keeper's movement holds it, so the two can never drift apart.
    public const float FloorTop = UserMovement.GroundHeight;
    public const float HalfWidth = 18f;
    public const float NearZ = -38f;
    public const float FarZ = 32f;
    public const float WallHeight = 2.2f;
    public const float WallThickness = 0.8f;

    /// <summary>The west wing (armoury) and east wing (chemical lab) start past these x values.</summary>
    public const float WingInnerX = 11f;

    public static readonly Vector3 RevivalPoint = new(0f, FloorTop, -22f);
    public static readonly Vector3 HealingZone = new(-4.5f, FloorTop, -19.5f);
    public static readonly Vector3 Portal = new(0f, FloorTop, -33f);

    private static readonly Material s_floor = new(Color.FromHex("#D9D4CC"), "Floor")
    {
        pattern = MaterialPattern.Checker,
        patternColor = Color.FromHex("#CFC9C0"),
        patternScale = 2f,
    };

    private static readonly Material s_wall = new(Color.FromHex("#9FB4C7"), "Wall");
    private static readonly Material s_wallCap = new(Color.FromHex("#7E95AB"), "WallCap");
    private static readonly Material s_hazard = new(Color.FromHex("#F2C94C"), "Hazard")
    {
        pattern = MaterialPattern.Stripes,
        patternColor = Color.FromHex("#4F5B66"),
        patternScale = 0.8f,
    };

    private static readonly Material s_gate = new(Color.FromHex("#4F5B66"), "Gate");
    private static readonly Material s_gateGlow = new(Color.FromHex("#E4572E"), "GateGlow") { emissionColor = new Color(0.6f, 0.15f, 0.05f) };
    private static readonly Material s_heal = new(Color.FromHex("#2ECC71"), "HealingRing") { emissionColor = new Color(0.1f, 0.45f, 0.2f) };
    private static readonly Material s_portal = new(Color.FromHex("#48C6EF"), "Portal") { emissionColor = new Color(0.1f, 0.35f, 0.5f) };
    private static readonly Material s_portalFrame = new(Color.FromHex("#7E95AB"), "PortalFrame");
    private static readonly Material s_crate = new(Color.FromHex("#C8A27A"), "Crate");
    private static readonly Material s_table = new(Color.FromHex("#E9EEF2"), "LabTable");
    private static readonly Material s_glass = new(new Color(0.87f, 0.94f, 0.97f, 0.55f), "Glass") { transparent = true };
    private static readonly Material s_liquid = new(Color.FromHex("#39FF88"), "Liquid") { emissionColor = new Color(0.1f, 0.5f, 0.25f) };
    private static readonly Material s_pipe = new(Color.FromHex("#B7C4CF"), "Pipe");
    private static readonly Material s_line = new(new Color(0.89f, 0.34f, 0.18f, 0.55f), "DefenceLine") { transparent = true };

    /// <summary>Builds the room under a root object named "Lab1 Room" and returns it.</summary>
    public static SceneObject Build()
    {
        var room = new SceneObject("Lab1 Room");
        var root = room.transform;
        Sun(root);
        Floor(root);
        OuterWalls(root);
        Wings(root);
        Gate(root);
        DefenceLine(root);
        HealingRing(root);
        PortalArch(root);
        Props(root);
        return room;
    }

    private static void Sun(Transform root)
    {
        var sun = new SceneObject("Sun");
        sun.transform.SetParent(root, false);
        // Warm light from the upper left, a cool fill.
        sun.transform.localEulerAngles = new Vector3(50f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 1.05f;
        light.ambientColor = new Color(0.55f, 0.61f, 0.72f);
        light.shadowPlaneHeight = FloorTop + 0.01f;
    }

    private static void Floor(Transform root)
    {
        var depth = FarZ - NearZ;
        var floor = ModelKit.Part("Floor", root, PrimitiveType.Cube, new Vector3(0f, FloorTop - 0.25f, (FarZ + NearZ) / 2f), new Vector3(HalfWidth * 2f, 0.5f, depth), s_floor);
        floor.sceneObject.layer = GameLayers.Environment;
        floor.sceneObject.AddComponent<BoxCollider>();

        // The whole hall is walkable for the enemies and monsters; the walls cut their footprints out of it.
        var nav = new SceneObject("NavFloor");
        nav.transform.SetParent(root, false);
        var walkable = nav.AddComponent<NavWalkableArea>();
        walkable.center = new Vector3(0f, FloorTop, (FarZ + NearZ) / 2f);
        walkable.size = new Vector2(HalfWidth * 2f, depth);
    }

    private static void OuterWalls(Transform root)
    {
        var depth = FarZ - NearZ;
        var midZ = (FarZ + NearZ) / 2f;
        Wall(root, "WallWest", new Vector3(-HalfWidth - WallThickness / 2f, 0f, midZ), new Vector3(WallThickness, WallHeight, depth + WallThickness * 2f));
        Wall(root, "WallEast", new Vector3(HalfWidth + WallThickness / 2f, 0f, midZ), new Vector3(WallThickness, WallHeight, depth + WallThickness * 2f));
        Wall(root, "WallSouth", new Vector3(0f, 0f, NearZ - WallThickness / 2f), new Vector3(HalfWidth * 2f, WallHeight, WallThickness));
        // The far wall leaves the gate open in the middle.
        var gateHalf = 5f;
        var side = HalfWidth - gateHalf;
        Wall(root, "WallNorthW", new Vector3(-gateHalf - side / 2f, 0f, FarZ + WallThickness / 2f), new Vector3(side, WallHeight, WallThickness));
        Wall(root, "WallNorthE", new Vector3(gateHalf + side / 2f, 0f, FarZ + WallThickness / 2f), new Vector3(side, WallHeight, WallThickness));
    }

    private static void Wings(Transform root)
    {
        // The armoury (west) and the chemical lab (east) sit behind walls until their areas are bought.
        const float wingNear = -30f;
        const float wingFar = -4f;
        var length = wingFar - wingNear;
        var midZ = (wingFar + wingNear) / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "West" : "East";
            Wall(root, "WingWall" + name, new Vector3(side * WingInnerX, 0f, midZ), new Vector3(WallThickness * 0.75f, WallHeight * 0.8f, length));
            Wall(root, "WingCap" + name, new Vector3(side * (WingInnerX + HalfWidth) / 2f, 0f, wingFar), new Vector3(HalfWidth - WingInnerX, WallHeight * 0.8f, WallThickness * 0.75f));
            var width = HalfWidth - WingInnerX - 1f;
            ModelKit.Part("ClosedArea" + name, root, PrimitiveType.Cube, new Vector3(side * (WingInnerX + HalfWidth) / 2f, FloorTop + 0.02f, midZ), new Vector3(width, 0.04f, length - 1f), s_hazard);
        }
    }

    private static void Gate(Transform root)
    {
        var gate = ModelKit.Empty("Gate", root, new Vector3(0f, FloorTop, FarZ));
        ModelKit.Part("PostW", gate, PrimitiveType.Cube, new Vector3(-5.3f, 1.8f, 0.4f), new Vector3(0.9f, 3.6f, 0.9f), s_gate);
        ModelKit.Part("PostE", gate, PrimitiveType.Cube, new Vector3(5.3f, 1.8f, 0.4f), new Vector3(0.9f, 3.6f, 0.9f), s_gate);
        ModelKit.Part("Lintel", gate, PrimitiveType.Cube, new Vector3(0f, 3.8f, 0.4f), new Vector3(11.5f, 0.6f, 0.9f), s_gate);
        ModelKit.Part("Warning", gate, PrimitiveType.Cube, new Vector3(0f, 3.8f, 0f), new Vector3(9f, 0.25f, 0.2f), s_gateGlow);
    }

    private static void DefenceLine(Transform root)
    {
        // Painted on the floor across the hall: the line the monsters hold.
        ModelKit.Part("DefenceLine", root, PrimitiveType.Cube, new Vector3(0f, FloorTop + 0.015f, 6f), new Vector3(HalfWidth * 2f - 1f, 0.02f, 0.35f), s_line);
    }

    private static void HealingRing(Transform root)
    {
        ModelKit.Part("HealingRing", root, PrimitiveType.Torus, HealingZone + new Vector3(0f, 0.06f, 0f), new Vector3(3.2f, 0.4f, 3.2f), s_heal);
    }

    private static void PortalArch(Transform root)
    {
        var portal = ModelKit.Empty("PortalArch", root, Portal);
        ModelKit.Part("FrameW", portal, PrimitiveType.Cylinder, new Vector3(-1.8f, 1.6f, 0f), new Vector3(0.5f, 1.6f, 0.5f), s_portalFrame);
        ModelKit.Part("FrameE", portal, PrimitiveType.Cylinder, new Vector3(1.8f, 1.6f, 0f), new Vector3(0.5f, 1.6f, 0.5f), s_portalFrame);
        ModelKit.Part("FrameTop", portal, PrimitiveType.Cube, new Vector3(0f, 3.3f, 0f), new Vector3(4.2f, 0.45f, 0.55f), s_portalFrame);
        ModelKit.Part("Veil", portal, PrimitiveType.Cube, new Vector3(0f, 1.55f, 0f), new Vector3(3.1f, 3.1f, 0.12f), s_portal);
    }

    private static void Props(Transform root)
    {
        // Crates along the walls and lab tables with glassware: they give the hall scale and life.
        var crates = new[] { new Vector3(-16.2f, 0f, 24f), new Vector3(-15.8f, 0f, 26.2f), new Vector3(16f, 0f, 22f), new Vector3(-16f, 0f, -35.5f), new Vector3(15.8f, 0f, -35.8f), new Vector3(14.2f, 0f, -35.9f) };
        for (var i = 0; i < crates.Length; i++)
        {
            var size = 1.2f + 0.2f * (i % 3);
            ModelKit.Part("Crate" + i, root, PrimitiveType.Cube, new Vector3(crates[i].X, FloorTop + size / 2f, crates[i].Z), new Vector3(size, size, size), s_crate, new Vector3(0f, 12f * i, 0f));
        }

        var tables = new[] { new Vector3(-8f, 0f, -36f), new Vector3(8f, 0f, -36f) };
        for (var i = 0; i < tables.Length; i++)
        {
            var table = ModelKit.Empty("LabTable" + i, root, new Vector3(tables[i].X, FloorTop, tables[i].Z));
            ModelKit.Part("Top", table, PrimitiveType.Cube, new Vector3(0f, 0.9f, 0f), new Vector3(3.2f, 0.18f, 1.1f), s_table);
            ModelKit.Part("Leg", table, PrimitiveType.Cube, new Vector3(0f, 0.42f, 0f), new Vector3(2.8f, 0.8f, 0.8f), s_pipe);
            for (var f = 0; f < 3; f++)
            {
                var x = -1f + f;
                ModelKit.Part("Flask" + f, table, PrimitiveType.Cylinder, new Vector3(x, 1.35f, 0f), new Vector3(0.36f, 0.36f, 0.36f), s_glass);
                ModelKit.Part("Liquid" + f, table, PrimitiveType.Cylinder, new Vector3(x, 1.2f, 0f), new Vector3(0.3f, 0.2f, 0.3f), s_liquid);
            }
        }

        // A pipe run along the far wall.
        ModelKit.Part("PipeNorth", root, PrimitiveType.Cylinder, new Vector3(-11.5f, FloorTop + 1.9f, FarZ - 0.6f), new Vector3(0.35f, 6f, 0.35f), s_pipe, new Vector3(0f, 0f, 90f));
        ModelKit.Part("PipeNorthE", root, PrimitiveType.Cylinder, new Vector3(11.5f, FloorTop + 1.9f, FarZ - 0.6f), new Vector3(0.35f, 6f, 0.35f), s_pipe, new Vector3(0f, 0f, 90f));
    }

    private static void Wall(Transform root, string name, Vector3 center, Vector3 size)
    {
        var y = FloorTop + size.Y / 2f;
        // A solid box: the keeper slides along it and nothing walks through.
        var wall = ModelKit.Part(name, root, PrimitiveType.Cube, new Vector3(center.X, y, center.Z), size, s_wall).sceneObject;
        wall.layer = GameLayers.Environment;
        wall.AddComponent<BoxCollider>();
        wall.AddComponent<NavObstacle>();
        ModelKit.Part(name + "Cap", root, PrimitiveType.Cube, new Vector3(center.X, FloorTop + size.Y + 0.08f, center.Z), new Vector3(size.X + 0.1f, 0.16f, size.Z + 0.1f), s_wallCap);
    }
}
