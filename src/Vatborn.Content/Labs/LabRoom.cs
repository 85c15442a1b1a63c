using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;

namespace Vatborn.Content.Labs;

/// <summary>A lab's room as its file lays it out: the floor, the outer walls with the gates the enemies come through,
/// the walls and pits of the hall, the closed areas behind their walls, the defence line, the healing ring, the portal
/// and the props. Coordinates: +Z up the screen, floor top at <see cref="FloorTop"/>.</summary>
public static class LabRoom
{
    // The floor is built where the keeper's movement holds it, so the two can never drift apart.
    public const float FloorTop = UserMovement.GroundHeight;

    /// <summary>A pit's invisible rail: knee-high, enough to stop the keeper, low enough not to hide anything.</summary>
    public const float PitRailHeight = 1.2f;

    /// <summary>The healing ring drawn on the floor, as wide again as the zone's reach.</summary>
    public const float HealingRingScale = 2.46f;

    /// <summary>Builds the room of <paramref name="lab"/> under a root named after <paramref name="labName"/> and returns it.</summary>
    public static SceneObject Build(string labName, LabDefinition lab)
    {
        ArgumentNullException.ThrowIfNull(lab);
        var room = new SceneObject(labName + " Room");
        var root = room.transform;
        var materials = new LabMaterials(lab.look);
        Sun(root);
        Floor(root, lab.floor, materials);
        OuterWalls(root, lab, materials);
        for (var i = 0; i < lab.walls.Length; i++)
        {
            Solid(root, "Wall" + i, lab.walls[i], lab.floor, materials);
        }

        Areas(root, lab, materials);
        Gates(root, lab, materials);
        DefenceLine(root, lab, materials);
        HealingRing(root, lab.healingZone);
        PortalArch(root, lab.portal.at.ToWorld(), materials);
        LabProps.Build(root, lab.props, lab.floor);
        Decor.LabDressing.Build(root, lab);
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

    private static void Floor(Transform root, LabFloor hall, LabMaterials materials)
    {
        var depth = hall.farZ - hall.nearZ;
        var middle = (hall.farZ + hall.nearZ) / 2f;
        var floor = ModelKit.Part("Floor", root, PrimitiveType.Cube, new Vector3(0f, FloorTop - 0.25f, middle), new Vector3(hall.halfWidth * 2f, 0.5f, depth), materials.Floor);
        floor.sceneObject.layer = GameLayers.Environment;
        floor.sceneObject.AddComponent<BoxCollider>();

        // The whole hall is walkable for the enemies and monsters; the walls cut their footprints out of it.
        var nav = new SceneObject("NavFloor");
        nav.transform.SetParent(root, false);
        var walkable = nav.AddComponent<NavWalkableArea>();
        walkable.center = new Vector3(0f, FloorTop, middle);
        walkable.size = new Vector2(hall.halfWidth * 2f, depth);
    }

    private static void OuterWalls(Transform root, LabDefinition lab, LabMaterials materials)
    {
        var hall = lab.floor;
        var t = hall.wallThickness;
        var depth = hall.farZ - hall.nearZ;
        var midZ = (hall.farZ + hall.nearZ) / 2f;
        Wall(root, "WallWest", new Vector3(-hall.halfWidth - t / 2f, 0f, midZ), new Vector3(t, hall.wallHeight, depth + t * 2f), materials);
        Wall(root, "WallEast", new Vector3(hall.halfWidth + t / 2f, 0f, midZ), new Vector3(t, hall.wallHeight, depth + t * 2f), materials);
        Wall(root, "WallSouth", new Vector3(0f, 0f, hall.nearZ - t / 2f), new Vector3(hall.halfWidth * 2f, hall.wallHeight, t), materials);

        // The far wall runs between the gates, from west to east.
        var gates = lab.gates.OrderBy(gate => gate.x).ToArray();
        var from = -hall.halfWidth;
        for (var i = 0; i <= gates.Length; i++)
        {
            var to = i < gates.Length ? gates[i].x - gates[i].width / 2f : hall.halfWidth;
            if (to - from > 0.01f)
            {
                Wall(root, "WallNorth" + i, new Vector3((from + to) / 2f, 0f, hall.farZ + t / 2f), new Vector3(to - from, hall.wallHeight, t), materials);
            }

            if (i < gates.Length)
            {
                from = gates[i].x + gates[i].width / 2f;
            }
        }
    }

    /// <summary>The name of the object holding area <paramref name="id"/>'s closed look and walls.</summary>
    public static string AreaName(int id) => "Area" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Areas(Transform root, LabDefinition lab, LabMaterials materials)
    {
        foreach (var area in lab.areas)
        {
            // The closed look: hazard stripes over the area's floor, inside its walls.
            var holder = ModelKit.Empty(AreaName(area.id), root, Vector3.Zero);
            var floor = area.floor;
            ModelKit.Part("ClosedFloor", holder, PrimitiveType.Cube, new Vector3(floor.x, FloorTop + 0.02f, floor.z),
                new Vector3(Math.Max(floor.width - 1f, 0.5f), 0.04f, Math.Max(floor.depth - 1f, 0.5f)), LabMaterials.Hazard);
            for (var i = 0; i < area.walls.Length; i++)
            {
                Solid(holder, "AreaWall" + i, area.walls[i], lab.floor, materials);
            }
        }
    }

    private static void Gates(Transform root, LabDefinition lab, LabMaterials materials)
    {
        for (var i = 0; i < lab.gates.Length; i++)
        {
            var half = lab.gates[i].width / 2f;
            var gate = ModelKit.Empty("Gate" + i, root, new Vector3(lab.gates[i].x, FloorTop, lab.floor.farZ));
            ModelKit.Part("PostW", gate, PrimitiveType.Cube, new Vector3(-half - 0.3f, 1.8f, 0.4f), new Vector3(0.9f, 3.6f, 0.9f), LabMaterials.Gate);
            ModelKit.Part("PostE", gate, PrimitiveType.Cube, new Vector3(half + 0.3f, 1.8f, 0.4f), new Vector3(0.9f, 3.6f, 0.9f), LabMaterials.Gate);
            ModelKit.Part("Lintel", gate, PrimitiveType.Cube, new Vector3(0f, 3.8f, 0.4f), new Vector3(half * 2f + 1.5f, 0.6f, 0.9f), LabMaterials.Gate);
            ModelKit.Part("Warning", gate, PrimitiveType.Cube, new Vector3(0f, 3.8f, 0f), new Vector3(half * 2f - 1f, 0.25f, 0.2f), materials.GateGlow);

            // An invisible rail across the opening, in line with the far wall, that stops the keeper alone: the
            // enemies come and go, but the keeper chasing a coin by the gate cannot wander off the lab's floor.
            var rail = new SceneObject("GateRail") { layer = GameLayers.KeeperFence };
            rail.transform.SetParent(gate, false);
            rail.transform.localPosition = new Vector3(0f, PitRailHeight / 2f, lab.floor.wallThickness / 2f);
            rail.AddComponent<BoxCollider>().size = new Vector3(half * 2f, PitRailHeight, lab.floor.wallThickness);
        }
    }

    private static void DefenceLine(Transform root, LabDefinition lab, LabMaterials materials)
    {
        // Painted on the floor across the hall: the line the monsters hold.
        ModelKit.Part("DefenceLine", root, PrimitiveType.Cube, new Vector3(0f, FloorTop + 0.015f, lab.attackLineZ),
            new Vector3(lab.floor.halfWidth * 2f - 1f, 0.02f, 0.35f), materials.DefenceLine);
    }

    private static void HealingRing(Transform root, HealingZoneSpot zone)
    {
        var size = zone.radius * HealingRingScale;
        ModelKit.Part("HealingRing", root, PrimitiveType.Torus, zone.at.ToWorld() + new Vector3(0f, 0.06f, 0f), new Vector3(size, 0.4f, size), LabMaterials.Heal);
    }

    private static void PortalArch(Transform root, Vector3 at, LabMaterials materials)
    {
        var portal = ModelKit.Empty("PortalArch", root, at);
        ModelKit.Part("FrameW", portal, PrimitiveType.Cylinder, new Vector3(-1.8f, 1.6f, 0f), new Vector3(0.5f, 1.6f, 0.5f), materials.PortalFrame);
        ModelKit.Part("FrameE", portal, PrimitiveType.Cylinder, new Vector3(1.8f, 1.6f, 0f), new Vector3(0.5f, 1.6f, 0.5f), materials.PortalFrame);
        ModelKit.Part("FrameTop", portal, PrimitiveType.Cube, new Vector3(0f, 3.3f, 0f), new Vector3(4.2f, 0.45f, 0.55f), materials.PortalFrame);
        ModelKit.Part("Veil", portal, PrimitiveType.Cube, new Vector3(0f, 1.55f, 0f), new Vector3(3.1f, 3.1f, 0.12f), LabMaterials.Portal);
    }

    private static void Solid(Transform root, string name, LabWall block, LabFloor hall, LabMaterials materials)
    {
        var height = block.height > 0f ? block.height : hall.wallHeight;
        var centre = new Vector3(block.x, 0f, block.z);
        if (block.look == WallLook.Wall)
        {
            Wall(root, name, centre, new Vector3(block.width, height, block.depth), materials);
            return;
        }

        // A pit: sludge level with the floor, a kerb round it, and an invisible rail that stops the keeper.
        var pit = ModelKit.Empty(name, root, new Vector3(block.x, FloorTop, block.z));
        ModelKit.Part("Sludge", pit, PrimitiveType.Cube, new Vector3(0f, 0.012f, 0f), new Vector3(block.width, 0.02f, block.depth), LabMaterials.Sludge);
        ModelKit.Part("KerbN", pit, PrimitiveType.Cube, new Vector3(0f, 0.06f, block.depth / 2f), new Vector3(block.width, 0.12f, 0.2f), materials.WallCap);
        ModelKit.Part("KerbS", pit, PrimitiveType.Cube, new Vector3(0f, 0.06f, -block.depth / 2f), new Vector3(block.width, 0.12f, 0.2f), materials.WallCap);
        var rail = new SceneObject("Rail") { layer = GameLayers.Environment };
        rail.transform.SetParent(pit, false);
        rail.transform.localPosition = new Vector3(0f, PitRailHeight / 2f, 0f);
        rail.AddComponent<BoxCollider>().size = new Vector3(block.width, PitRailHeight, block.depth);
        rail.AddComponent<NavObstacle>();
    }

    private static void Wall(Transform root, string name, Vector3 center, Vector3 size, LabMaterials materials)
    {
        var y = FloorTop + size.Y / 2f;
        // A solid box: the keeper slides along it and nothing walks through.
        var wall = ModelKit.Part(name, root, PrimitiveType.Cube, new Vector3(center.X, y, center.Z), size, materials.Wall).sceneObject;
        wall.layer = GameLayers.Environment;
        wall.AddComponent<BoxCollider>();
        wall.AddComponent<NavObstacle>();
        ModelKit.Part(name + "Cap", root, PrimitiveType.Cube, new Vector3(center.X, FloorTop + size.Y + 0.08f, center.Z), new Vector3(size.X + 0.1f, 0.16f, size.Z + 0.1f), materials.WallCap);
    }
}
