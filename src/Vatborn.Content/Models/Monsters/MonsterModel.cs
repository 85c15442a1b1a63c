using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Content.Models.Monsters;

/// <summary>A monster's look, built from primitives: a chunky, friendly figure in its kind's hue with big round eyes,
/// rosy cheeks and an open smile, stubby limbs on joints that the clips swing, and the kind's own silhouette — the small
/// one's big head and sprout, the melee brute's breadth and bone club, the shooter's antenna and arm cannon, the
/// hugger's height, fur and long arms, two heads, glowing feelers and a sparkler tail, or wings.</summary>
/// <remarks>Built at about the keeper's height and scaled as a whole by the kind's size, so the clips fit every kind.
/// The model faces +Z; the joints carry the names <see cref="MonsterAnimations"/> animates. A flyer's rig floats above
/// the body's origin, which stays on the floor.</remarks>
public static partial class MonsterModel
{
    public const string BodyName = "Body";

    /// <summary>The joint that carries the whole figure: it bobs in the walk, hovers the flyer, and tips over in the death.</summary>
    public const string RigName = "Rig";

    public const string TorsoName = "Torso";
    public const string HeadName = "Head";

    /// <summary>The two-headed kind's second head (its right one).</summary>
    public const string SecondHeadName = "Head2";

    public const string ArmLeftName = "ArmL";
    public const string ArmRightName = "ArmR";
    public const string LegLeftName = "LegL";
    public const string LegRightName = "LegR";
    public const string HandRightName = "HandR";
    public const string WeaponHolderName = "WeaponHolder";
    public const string WingLeftName = "WingL";
    public const string WingRightName = "WingR";
    public const string TailName = "Tail";

    /// <summary>The weapon holder's path below the body, the same for every kind: in the right hand, or at the arm
    /// cannon's muzzle.</summary>
    public const string WeaponHolderPath = RigName + "/" + ArmRightName + "/" + HandRightName + "/" + WeaponHolderName;

    /// <summary>Builds the model of <paramref name="look"/> under <paramref name="root"/> and returns its body (the part the
    /// animator sits on).</summary>
    public static Transform Build(Transform root, MonsterLook look)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(look);
        var f = look.Frame;
        var m = MonsterMaterials.For(look);

        var body = ModelKit.Empty(BodyName, root, Vector3.Zero);
        body.localScale = new Vector3(look.Scale);
        var rig = ModelKit.Empty(RigName, body, f.RigRest);

        MonsterParts.Torso(rig, f, look, m);
        MonsterParts.Head(HeadName, rig, f.HeadRest, f.HeadRestEuler, f, m);
        if (f.HasSecondHead)
        {
            MonsterParts.Head(SecondHeadName, rig, f.SecondHeadRest, f.SecondHeadRestEuler, f, m, second: true);
        }

        MonsterParts.Arm(ArmLeftName, rig, f.ShoulderLeft, f, look, m, right: false);
        MonsterParts.Arm(ArmRightName, rig, f.ShoulderRight, f, look, m, right: true);
        MonsterParts.Leg(LegLeftName, rig, f.HipLeft, f, m);
        MonsterParts.Leg(LegRightName, rig, f.HipRight, f, m);
        if (f.HasWings)
        {
            MonsterParts.Wings(rig, f, m);
        }

        if (f.HasTail)
        {
            MonsterParts.Tail(rig, f, m);
        }

        return body;
    }
}
