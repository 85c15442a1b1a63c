using System.Numerics;
using Vatborn.Content.Models.Monsters;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Models.Chemistry;

/// <summary>A special machine's look: a rounded box in its kind's hue with a dark door at the front (−Z), a glass dome
/// on top where a small statue of its monster turns, and a gauge at the front whose glowing ring climbs while a
/// monster is being made.</summary>
/// <remarks>The dome holds a statue of every special kind, each marked with its kind; the machine keeps only its own.</remarks>
public static class SpecialMachineModel
{
    public const string GaugeName = "Gauge";
    public const string SliderName = "Ring";
    public const string SliderTopName = "RingTop";
    public const string ExitName = "Exit";
    public const string DomeName = "Dome";

    public static readonly Vector3 BodyCentre = new(0f, 1f, 0.1f);
    public static readonly Vector3 BodySize = new(1.9f, 2f, 1.9f);

    /// <summary>Where the monsters come out: in front of the door.</summary>
    public static readonly Vector3 ExitOnMachine = new(0f, 0f, -1.75f);

    /// <summary>How tall a statue is against the real monster.</summary>
    public const float StatueScale = 0.34f;

    /// <summary>The kinds a special machine can show.</summary>
    public static readonly MonsterType[] SpecialKinds = [MonsterType.HuggyWuggy, MonsterType.DoubleHead, MonsterType.Pikacu, MonsterType.Flying];

    /// <summary>Builds the look of <paramref name="kind"/>'s machine under <paramref name="root"/>; returns the gauge's
    /// ring and the height it climbs to (both under the gauge), and the exit.</summary>
    public static (Transform Slider, Transform SliderTop, Transform Exit) Build(Transform root, MonsterType kind)
    {
        ArgumentNullException.ThrowIfNull(root);
        var body = ChemistryPalette.BodyOf(kind);
        var trim = ChemistryPalette.TrimOf(kind);
        var box = ModelKit.Part("Box", root, PrimitiveType.Cube, BodyCentre, BodySize, body);
        box.castsShadow = true;
        ModelKit.Part("Cap", root, PrimitiveType.Capsule, new Vector3(0f, 2.02f, 0.1f), new Vector3(0.55f, 1.02f, 1.95f), trim, new Vector3(0f, 0f, 90f));
        ModelKit.Part("Plinth", root, PrimitiveType.Cube, new Vector3(0f, 0.08f, 0.1f), new Vector3(2.2f, 0.16f, 2.2f), ChemistryPalette.SteelDark);
        ModelKit.Part("Band", root, PrimitiveType.Cube, new Vector3(0f, 1.55f, 0.1f), new Vector3(1.94f, 0.14f, 1.94f), trim);

        // The door the monster steps out of, with the kind's round emblem over it.
        ModelKit.Part("DoorFrame", root, PrimitiveType.Cube, new Vector3(-0.15f, 0.75f, -0.86f), new Vector3(1.0f, 1.4f, 0.04f), ChemistryPalette.SteelDark);
        ModelKit.Part("Door", root, PrimitiveType.Cube, new Vector3(-0.15f, 0.72f, -0.89f), new Vector3(0.84f, 1.26f, 0.04f), ChemistryPalette.Frame);
        ModelKit.Part("Emblem", root, PrimitiveType.Cylinder, new Vector3(-0.15f, 1.74f, -0.87f), new Vector3(0.36f, 0.02f, 0.36f), trim, new Vector3(90f, 0f, 0f));

        Dome(root);

        // The gauge: a glass tube at the front right; its ring climbs from the bottom to the top while a monster is made.
        var gauge = ModelKit.Empty(GaugeName, root, new Vector3(0.62f, 0f, -0.95f));
        ModelKit.Part("Tube", gauge, PrimitiveType.Cylinder, new Vector3(0f, 1.05f, 0f), new Vector3(0.5f, 0.75f, 0.5f), ChemistryPalette.Glass);
        ModelKit.Part("Foot", gauge, PrimitiveType.Cylinder, new Vector3(0f, 0.28f, 0f), new Vector3(0.58f, 0.05f, 0.58f), ChemistryPalette.SteelDark);
        ModelKit.Part("Head", gauge, PrimitiveType.Cylinder, new Vector3(0f, 1.82f, 0f), new Vector3(0.58f, 0.05f, 0.58f), ChemistryPalette.SteelDark);
        var slider = ModelKit.Empty(SliderName, gauge, new Vector3(0f, 0.36f, 0f));
        ModelKit.Part("Glow", slider, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.46f, 0.12f, 0.46f), ChemistryPalette.Liquid);
        var top = ModelKit.Empty(SliderTopName, gauge, new Vector3(0f, 1.74f, 0f));

        var solid = ModelKit.Empty("Solid", root, Vector3.Zero).sceneObject;
        solid.layer = GameLayers.Environment;
        var collider = solid.AddComponent<BoxCollider>();
        collider.center = BodyCentre;
        collider.size = BodySize;
        solid.AddComponent<NavObstacle>();

        return (slider, top, ModelKit.Empty(ExitName, root, ExitOnMachine));
    }

    /// <summary>A small statue of <paramref name="kind"/>'s monster on a turning stand.</summary>
    public static Transform Statue(string name, Transform parent, Vector3 localPosition, MonsterType kind, float scale = StatueScale)
    {
        var stand = ModelKit.Empty(name, parent, localPosition);
        var statue = ModelKit.Empty("Statue", stand, Vector3.Zero);
        statue.localScale = new Vector3(scale);
        MonsterModel.Build(statue, MonsterLook.Of(kind));
        stand.sceneObject.AddComponent<Wiggle>().rotationSpeed = new Vector3(0f, 45f, 0f);
        return stand;
    }

    private static void Dome(Transform root)
    {
        var dome = ModelKit.Empty(DomeName, root, new Vector3(0f, 2.3f, 0.1f));
        ModelKit.Part("Base", dome, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(1.2f, 0.06f, 1.2f), ChemistryPalette.SteelDark);
        foreach (var kind in SpecialKinds)
        {
            Statue("Display" + kind, dome, new Vector3(0f, 0.06f, 0f), kind).sceneObject.AddComponent<SpecialMonsterModel>().MonsterType = kind;
        }

        ModelKit.Part("Glass", dome, PrimitiveType.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(1.15f, 1.0f, 1.15f), ChemistryPalette.Glass);
    }
}
