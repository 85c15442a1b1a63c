using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Labs.Tutorials;

/// <summary>The first play's markers, built from primitives in the guide's teal: the arrow at the keeper's feet, the
/// marker over a place a camera tour shows, the upgrade area's sign and the how-to-play sign on the floor.</summary>
public static class TutorialModels
{
    public const string ArrowName = "GuideArrow";
    public const string PointerName = "Pointer";
    public const string TourMarkerName = "TourMarker";
    public const string UpgradeSignName = "UpgradeSign";
    public const string HowToPlayName = "HowToPlay";

    public const string UpgradeSignText = "UPGRADES";
    public const string HowToPlayText = "Drag to walk";

    private static readonly Color Teal = Color.FromHex("#2BB3A3");
    private static readonly Color White = Color.FromHex("#FFFFFF");
    private static readonly Color Ink = Color.FromHex("#1F2A36");
    private static readonly Color Gold = Color.FromHex("#FFC83D");

    private static readonly Material s_teal = new(Teal, "GuideTeal") { emissionColor = Teal * 0.55f };
    private static readonly Material s_white = new(White, "GuideWhite") { emissionColor = White * 0.2f };
    private static readonly Material s_post = new(Color.FromHex("#7E95AB"), "GuidePost");
    private static readonly Material s_gold = new(Gold, "GuideGold") { emissionColor = Gold * 0.3f };

    /// <summary>The guide arrow under <paramref name="keeper"/>: a flat teal arrow lying on the floor a stride ahead of the
    /// keeper, edged in white, its tip nudging forward; hidden until the guide shows it.</summary>
    public static Transform GuideArrow(Transform keeper)
    {
        var arrow = ModelKit.Empty(ArrowName, keeper, new Vector3(0f, 0.06f, 0f));
        // Far enough ahead that the keeper's own body never hides it from the camera above and behind.
        var tip = ModelKit.Empty(PointerName, arrow, new Vector3(0f, 0f, 3f));
        // White under teal, a little larger, so the arrow reads on every floor colour.
        ModelKit.Part("ShaftEdge", tip, PrimitiveType.Cube, new Vector3(0f, 0f, -0.45f), new Vector3(0.56f, 0.04f, 1.1f), s_white);
        ModelKit.Part("Shaft", tip, PrimitiveType.Cube, new Vector3(0f, 0.02f, -0.45f), new Vector3(0.38f, 0.05f, 1.0f), s_teal);
        ModelKit.Part("HeadEdge", tip, PrimitiveType.Cone, new Vector3(0f, 0f, 0.45f), new Vector3(1.3f, 0.95f, 0.05f), s_white, new Vector3(90f, 0f, 0f));
        ModelKit.Part("Head", tip, PrimitiveType.Cone, new Vector3(0f, 0.03f, 0.42f), new Vector3(1.05f, 0.78f, 0.06f), s_teal, new Vector3(90f, 0f, 0f));
        tip.sceneObject.AddComponent<GuidePulse>();
        arrow.sceneObject.SetActive(false);
        return arrow;
    }

    /// <summary>A big teal arrow bobbing over <paramref name="at"/>, pointing down at it; hidden until its tour runs.</summary>
    public static SceneObject TourMarker(string name, Vector3 at)
    {
        var marker = Root(name, at + new Vector3(0f, 3.6f, 0f));
        var bob = ModelKit.Empty("Bob", marker, Vector3.Zero);
        ModelKit.Part("Shaft", bob, PrimitiveType.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.55f, 0.8f, 0.55f), s_teal);
        ModelKit.Part("Head", bob, PrimitiveType.Cone, new Vector3(0f, 0f, 0f), new Vector3(1.5f, 1.3f, 1.5f), s_teal, new Vector3(180f, 0f, 0f));
        var pulse = bob.sceneObject.AddComponent<GuidePulse>();
        pulse.travel = new Vector3(0f, 0.45f, 0f);
        pulse.frequency = 1.2f;
        marker.sceneObject.SetActive(false);
        return marker.sceneObject;
    }

    /// <summary>The upgrade area's sign at <paramref name="at"/>: a board on a post with an up-arrow and "UPGRADES".</summary>
    public static Transform UpgradeSign(Vector3 at)
    {
        var sign = Root(UpgradeSignName, at);
        ModelKit.Part("Post", sign, PrimitiveType.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.18f, 1.2f, 0.18f), s_post);
        ModelKit.Part("Board", sign, PrimitiveType.Cube, new Vector3(0f, 2.9f, 0f), new Vector3(4.2f, 1.4f, 0.18f), s_teal);
        ModelKit.Part("Arrow", sign, PrimitiveType.Cone, new Vector3(0f, 4.1f, 0f), new Vector3(0.9f, 0.8f, 0.25f), s_gold);
        var label = ModelKit.Empty("Label", sign, new Vector3(0f, 2.9f, 0f)).sceneObject.AddComponent<WorldLabel>();
        label.text = UpgradeSignText;
        label.size = 0.95f;
        label.color = White;
        label.outlineColor = Ink;
        return sign;
    }

    /// <summary>The how-to-play sign: big words on the floor just below the keeper's start, where the opening view
    /// shows them.</summary>
    public static SceneObject HowToPlay(Vector3 keeperStart)
    {
        var sign = Root(HowToPlayName, keeperStart + new Vector3(0f, 0.05f, -2.2f));
        var label = sign.sceneObject.AddComponent<WorldLabel>();
        label.text = HowToPlayText;
        label.size = 0.8f;
        label.color = White;
        label.outlineColor = Ink;
        label.offset = new Vector3(0f, 0.4f, 0f);
        return sign.sceneObject;
    }

    private static Transform Root(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        return o.transform;
    }
}
