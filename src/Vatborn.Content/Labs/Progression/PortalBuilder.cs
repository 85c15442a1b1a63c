using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Labs.Progression;

/// <summary>The passage to the next lab: the portal's controller in its arch (which the room builds), the swirl that
/// lights up when the passage starts, the point the keeper walks into, and the next-lab pad in front of it.</summary>
public static class PortalBuilder
{
    /// <summary>How far behind the arch's face the keeper walks, into the veil.</summary>
    public const float ExitDepth = 0.6f;

    private static readonly Color Swirl = Color.FromHex("#48C6EF");
    private static readonly Color SwirlEnd = Color.FromHex("#8E6CEF");

    public static NextLabPassController Build(PortalSpots portal)
    {
        ArgumentNullException.ThrowIfNull(portal);
        var root = new SceneObject("Portal");
        root.transform.position = portal.at.ToWorld();

        // The keeper comes from the hall above the arch (+Z) and walks down into it.
        var enter = Shapes.Empty("EnterPortal", root.transform, new Vector3(0f, 0f, 1f));
        var exit = Shapes.Empty("ExitPortal", root.transform, new Vector3(0f, 0f, -ExitDepth));

        var controller = root.AddComponent<NextLabPassController>();
        controller.enterPortalPosition = enter.transform;
        controller.exitPortalPosition = exit.transform;
        controller.portalParticle = SwirlEffect(root.transform);

        PanelPadBuilder.NextLab(root.transform, portal.nextLabPad.ToWorld() - portal.at.ToWorld());
        return controller;
    }

    /// <summary>Blue sparks spiralling out of the veil and a spinning ring in it: hidden until the passage starts.</summary>
    private static SceneObject SwirlEffect(Transform root)
    {
        var swirl = Shapes.Empty("PortalSwirl", root, new Vector3(0f, 1.55f, 0f));
        var ring = Shapes.Empty("Ring", swirl.transform, Vector3.Zero);
        Shapes.Part("Torus", ring.transform, PrimitiveType.Torus, Vector3.Zero, new Vector3(2.6f, 2.6f, 2.6f), new Vector3(90f, 0f, 0f), Shapes.Glowing(Swirl, 0.8f, "PortalSwirlRing"));
        ring.AddComponent<Wiggle>().rotationSpeed = new Vector3(0f, 0f, 240f);
        ModelKit.Sparks("Sparks", swirl.transform, Vector3.Zero, 1.2f, 40f, new FloatRange(0.5f, 0.9f), new FloatRange(1f, 2.2f),
            new FloatRange(0.12f, 0.24f), Swirl, SwirlEnd.WithAlpha(0f), 60);
        swirl.SetActive(false);
        return swirl;
    }
}
