using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Models.Monsters;

public static partial class MonsterModel
{
    public const string HelmetName = "Helmet";
    public const string ShoulderPlateLeftName = "ShoulderPlateL";
    public const string ShoulderPlateRightName = "ShoulderPlateR";
    public const string BackpackName = "Backpack";
    public const string CrestName = "Crest";

    /// <summary>The armour a machine-made monster puts on as its machine is upgraded, on the joints of
    /// <paramref name="body"/> (a body <see cref="Build"/> made for <paramref name="look"/>): a helmet (level 1),
    /// shoulder plates (level 2), then a backpack with a glowing vial and a golden crest on the helmet (level 3).
    /// Every part is built hidden; the groups come in level order. The special kinds wear nothing extra.</summary>
    public static MonsterUpgradeGroup[] BuildUpgradeGroups(Transform body, MonsterLook look)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(look);
        if (!look.WearsMachineGear)
        {
            return [];
        }

        var f = look.Frame;
        var m = MonsterMaterials.For(look);
        var rig = ModelKit.Find(body, RigName, "The monster model");
        var head = ModelKit.Find(rig, HeadName, "The monster model");
        var armLeft = ModelKit.Find(rig, ArmLeftName, "The monster model");
        var armRight = ModelKit.Find(rig, ArmRightName, "The monster model");

        return
        [
            new MonsterUpgradeGroup(1, [Helmet(head, f)]),
            new MonsterUpgradeGroup(2, [ShoulderPlate(ShoulderPlateLeftName, armLeft, f, -1), ShoulderPlate(ShoulderPlateRightName, armRight, f, 1)]),
            new MonsterUpgradeGroup(3, [Backpack(rig, f, m), Crest(head, f)]),
        ];
    }

    /// <summary>An upgrade part's root, hidden before its pieces are built in it.</summary>
    private static Transform HiddenPart(string name, Transform parent, Vector3 localPosition)
    {
        var part = ModelKit.Empty(name, parent, localPosition);
        part.sceneObject.SetActive(false);
        return part;
    }

    /// <summary>A steel cap over the top and back of the skull, tipped back so the eyes stay clear, with a gold stud.</summary>
    private static SceneObject Helmet(Transform head, MonsterFrame f)
    {
        var r = f.SkullRadius;
        var helmet = HiddenPart(HelmetName, head, f.SkullCenter);
        ModelKit.Part("Dome", helmet, PrimitiveType.Sphere, new Vector3(0f, r * 0.6f, -r * 0.12f), new Vector3(r * 2.1f, r * 1f, r * 2.1f), MonsterMaterials.Steel, new Vector3(-10f, 0f, 0f));
        ModelKit.Part("Rim", helmet, PrimitiveType.Cylinder, new Vector3(0f, r * 0.34f, -r * 0.2f), new Vector3(r * 2.08f, 0.03f, r * 2.08f), MonsterMaterials.SteelDark, new Vector3(-10f, 0f, 0f));
        ModelKit.Part("Stud", helmet, PrimitiveType.Sphere, new Vector3(0f, r * 1.1f, r * 0.02f), new Vector3(r * 0.22f), MonsterMaterials.Gold);
        return helmet.sceneObject;
    }

    /// <summary>A rounded steel plate over the shoulder with a short spike, riding on the arm joint so it swings along.</summary>
    private static SceneObject ShoulderPlate(string name, Transform arm, MonsterFrame f, int side)
    {
        var t = f.ArmThickness;
        var plate = HiddenPart(name, arm, new Vector3(side * t * 0.3f, t * 0.1f, 0f));
        plate.localEulerAngles = new Vector3(0f, 0f, -24f * side);
        ModelKit.Part("Plate", plate, PrimitiveType.Sphere, Vector3.Zero, new Vector3(t * 2.3f, t * 1.2f, t * 2.1f), MonsterMaterials.Steel);
        ModelKit.Part("Edge", plate, PrimitiveType.Cylinder, new Vector3(0f, -t * 0.2f, 0f), new Vector3(t * 2.2f, 0.025f, t * 2f), MonsterMaterials.SteelDark);
        ModelKit.Part("Spike", plate, PrimitiveType.Cone, new Vector3(0f, t * 0.7f, 0f), new Vector3(t * 0.5f, t * 0.8f, t * 0.5f), MonsterMaterials.Gold);
        return plate.sceneObject;
    }

    /// <summary>A steel pack on the back with a glowing vial of chemical and two exhaust stubs: the camera sees it first.</summary>
    private static SceneObject Backpack(Transform rig, MonsterFrame f, MonsterMaterials m)
    {
        var s = f.TorsoScale;
        var width = s.X * 0.72f;
        var height = s.Y * 1.1f;
        var pack = HiddenPart(BackpackName, rig, new Vector3(0f, f.TorsoY + s.Y * 0.25f, -s.Z * 0.5f - 0.1f));
        ModelKit.Part("Case", pack, PrimitiveType.Cube, Vector3.Zero, new Vector3(width, height, 0.26f), MonsterMaterials.SteelDark);
        ModelKit.Part("Lid", pack, PrimitiveType.Cube, new Vector3(0f, height * 0.5f, 0f), new Vector3(width * 1.06f, 0.06f, 0.3f), m.Accent);
        ModelKit.Part("Vial", pack, PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.16f), new Vector3(width * 0.34f, height * 0.36f, width * 0.34f), MonsterMaterials.Neon);
        for (var side = -1; side <= 1; side += 2)
        {
            ModelKit.Part("Exhaust" + MonsterParts.Suffix(side), pack, PrimitiveType.Cylinder, new Vector3(width * 0.34f * side, height * 0.6f, -0.02f), new Vector3(0.09f, 0.12f, 0.09f), MonsterMaterials.Steel);
        }

        return pack.sceneObject;
    }

    /// <summary>A ridge of golden fins along the top of the helmet, front to back.</summary>
    private static SceneObject Crest(Transform head, MonsterFrame f)
    {
        var r = f.SkullRadius;
        var crest = HiddenPart(CrestName, head, f.SkullCenter + new Vector3(0f, r * 1.08f, -r * 0.15f));
        for (var i = 0; i < 3; i++)
        {
            ModelKit.Part("Fin" + i, crest, PrimitiveType.Cone, new Vector3(0f, r * (0.2f - i * 0.06f), r * (0.36f - i * 0.4f)),
                new Vector3(r * 0.22f, r * (0.8f - i * 0.12f), r * 0.5f), MonsterMaterials.Gold, new Vector3(-18f - i * 14f, 0f, 0f));
        }

        return crest.sceneObject;
    }
}
