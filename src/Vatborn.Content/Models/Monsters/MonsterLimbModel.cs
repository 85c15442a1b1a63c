using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Content.Models.Monsters;

/// <summary>The monster a melee or ranged machine is assembling, in five pieces that appear one per meal: the legs, the
/// body, the left arm, the right arm with its weapon, and last the head, which brings it to life.</summary>
/// <remarks>The pieces stand on the machine's top with the soles at the parent's origin and face the parent's +Z; they
/// are the kind's real parts at its real size (about 1.8 m for melee and ranged, well inside a 3 m × 2.6 m top), so
/// the finished figure is the monster that walks out.</remarks>
public static class MonsterLimbModel
{
    public const string LegsName = "LimbLegs";
    public const string BodyName = "LimbBody";
    public const string ArmLeftName = "LimbArmL";
    public const string ArmRightName = "LimbArmR";
    public const string HeadName = "LimbHead";

    /// <summary>How many pieces a figure has.</summary>
    public const int Count = 5;

    /// <summary>Builds the pieces of <paramref name="look"/> under <paramref name="parent"/>, every one hidden, in the
    /// order they appear.</summary>
    public static Transform[] Build(Transform parent, MonsterLook look)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(look);
        var f = look.Frame;
        var m = MonsterMaterials.For(look);

        var legs = Piece(LegsName, parent, look);
        MonsterParts.Leg(MonsterModel.LegLeftName, legs, f.HipLeft, f, m);
        MonsterParts.Leg(MonsterModel.LegRightName, legs, f.HipRight, f, m);

        var body = Piece(BodyName, parent, look);
        MonsterParts.Torso(body, f, look, m);
        if (f.HasWings)
        {
            MonsterParts.Wings(body, f, m);
        }

        if (f.HasTail)
        {
            MonsterParts.Tail(body, f, m);
        }

        var armLeft = Piece(ArmLeftName, parent, look);
        MonsterParts.Arm(MonsterModel.ArmLeftName, armLeft, f.ShoulderLeft, f, look, m, right: false);
        var armRight = Piece(ArmRightName, parent, look);
        MonsterParts.Arm(MonsterModel.ArmRightName, armRight, f.ShoulderRight, f, look, m, right: true);

        var head = Piece(HeadName, parent, look);
        MonsterParts.Head(MonsterModel.HeadName, head, f.HeadRest, f.HeadRestEuler, f, m);
        if (f.HasSecondHead)
        {
            MonsterParts.Head(MonsterModel.SecondHeadName, head, f.SecondHeadRest, f.SecondHeadRestEuler, f, m, second: true);
        }

        return [legs, body, armLeft, armRight, head];
    }

    /// <summary>An empty piece, hidden before anything is built in it, so nothing in it wakes on a live machine.</summary>
    private static Transform Piece(string name, Transform parent, MonsterLook look)
    {
        var piece = ModelKit.Empty(name, parent, Vector3.Zero);
        piece.sceneObject.SetActive(false);
        piece.localScale = new Vector3(look.Scale);
        return piece;
    }
}
