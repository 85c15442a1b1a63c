/*
 * Builds small pictures out of UI shapes, as children of a rect the caller supplies, such as the
 * one PanelKit.PictureBadge returns. A method takes the side s from Side, then places its shapes
 * at offsets from the rect's centre, x to the right and y up, in fractions of s. Later shapes draw
 * over earlier ones, so the order of the calls is part of the picture. Sizes are worked out once,
 * at the call, so resizing the rect later does not rescale the picture. Nothing here empties the
 * rect: a second call adds its shapes to the first.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;
using Vatborn.Game.Combat;

namespace Vatborn.Content.Screens;

/// <summary>The pictures of what the panels sell, drawn from circles and rounded rectangles into a square so that they
/// read at a glance and at any size: health, speed and capacity, the keeper's six weapons, the portal and the keeper.</summary>
/// <remarks>Each draws into <c>art</c>, a square whose side is read from its rect; every measure is a fraction of it.</remarks>
internal static class PanelPictures
{
    /// <summary>
    /// Also colours the rifle's stock and handguard in Weapon, so a change made for the drumsticks
    /// recolours the AK47 too.
    /// </summary>
    private static readonly Color Meat = Color.FromHex("#B5651D");
    private static readonly Color Bone = Color.FromHex("#F3E9D2");
    private static readonly Color Steel = Color.FromHex("#D7DEE6");
    private static readonly Color SteelShade = Color.FromHex("#9AA6B2");
    private static readonly Color Grip = Color.FromHex("#2D3A46");
    private static readonly Color Wood = Color.FromHex("#9C6B3F");
    private static readonly Color GunMetal = Color.FromHex("#3B4652");
    private static readonly Color SpaceGlow = Color.FromHex("#48C6EF");
    /// <summary>
    /// Shared by the keeper's coat and the space gun's body; the gun's ring holes use it too,
    /// because they must match the body to look open.
    /// </summary>
    private static readonly Color Coat = Color.FromHex("#F4F6F8");
    private static readonly Color Skin = Color.FromHex("#F1C7A5");
    private static readonly Color Hair = Color.FromHex("#6B4A34");
    /// <summary>
    /// Has the same value as Palette.RangedMonster, as PortalInner has the same as SpaceGlow, but
    /// they are separate fields: changing one leaves its twin as it was.
    /// </summary>
    private static readonly Color PortalOuter = Color.FromHex("#8E6CEF");
    private static readonly Color PortalInner = Color.FromHex("#48C6EF");

    public static void Health(RectTransform art) => UiKit.Icon("Heart", art.transform, UiKit.Centre, new Vector2(0f, -Side(art) * 0.02f), Side(art) * 0.95f, "heart", Palette.Warning);

    public static void Speed(RectTransform art) => UiKit.Icon("Bolt", art.transform, UiKit.Centre, Vector2.Zero, Side(art) * 0.95f, "bolt", Palette.GoldShade);

    /// <summary>Two columns of drumsticks, the load on the keeper's back.</summary>
    public static void Capacity(RectTransform art)
    {
        var s = Side(art);
        for (var column = 0; column < 2; column++)
        {
            for (var i = 0; i < 3; i++)
            {
                // Centres the grid on the square: with s = 100 the columns stand at x = -23 and 23
                // and the rows at y = -28, 0 and 28. The meat is 24 high, which leaves a gap of 4
                // between rows.
                var at = new Vector2((column - 0.5f) * s * 0.46f, (i - 1f) * s * 0.28f);
                UiKit.Rounded("Bone", art.transform, at + new Vector2(s * 0.2f, 0f), new Vector2(s * 0.16f, s * 0.1f), Bone, s * 0.05f);
                // Drawn after the bone to cover its inner end: with s = 100 the bone runs from 12
                // to 28 right of the drumstick's centre and the meat from -18 to 14, so they
                // overlap by 2 and show no gap.
                UiKit.Rounded("Meat", art.transform, at - new Vector2(s * 0.02f, 0f), new Vector2(s * 0.32f, s * 0.24f), Meat, s * 0.12f);
            }
        }
    }

    /// <summary>The look of one of the keeper's weapons, upright, told apart by its silhouette as on the keeper.</summary>
    public static void Weapon(RectTransform art, PlayerWeaponTypes type)
    {
        var t = art.transform;
        var s = Side(art);
        // A weapon type without a case ends in the exception before any shape is made, so a new
        // type needs its own picture here.
        switch (type)
        {
            case PlayerWeaponTypes.Knife:
                UiKit.Rounded("Blade", t, new Vector2(0f, s * 0.14f), new Vector2(s * 0.16f, s * 0.5f), Steel, s * 0.08f);
                // Covers the blade's lower end: the blade stops at -0.11 s, inside the guard's
                // span of -0.16 s to -0.08 s.
                UiKit.Rounded("Guard", t, new Vector2(0f, -s * 0.12f), new Vector2(s * 0.36f, s * 0.08f), SteelShade, s * 0.04f);
                UiKit.Rounded("Handle", t, new Vector2(0f, -s * 0.3f), new Vector2(s * 0.14f, s * 0.3f), Grip, s * 0.06f);
                break;
            case PlayerWeaponTypes.Sword:
                // Longer than the knife's blade, 0.72 s against 0.5 s, and it reaches the top edge
                // of the square (0.14 + 0.36 = 0.5). That length and the wide gold guard keep the
                // two apart.
                UiKit.Rounded("Blade", t, new Vector2(0f, s * 0.14f), new Vector2(s * 0.14f, s * 0.72f), Steel, s * 0.07f);
                UiKit.Rounded("Fuller", t, new Vector2(0f, s * 0.14f), new Vector2(s * 0.04f, s * 0.56f), Palette.Panel, s * 0.02f);
                UiKit.Rounded("Guard", t, new Vector2(0f, -s * 0.24f), new Vector2(s * 0.5f, s * 0.09f), Palette.Gold, s * 0.045f);
                UiKit.Rounded("Handle", t, new Vector2(0f, -s * 0.36f), new Vector2(s * 0.11f, s * 0.18f), Grip, s * 0.05f);
                UiKit.Circle("Pommel", t, new Vector2(0f, -s * 0.46f), s * 0.12f, Palette.Gold);
                break;
            case PlayerWeaponTypes.Axe:
                UiKit.Rounded("Haft", t, new Vector2(0f, -s * 0.06f), new Vector2(s * 0.12f, s * 0.86f), Wood, s * 0.06f);
                // Starts just right of the haft's middle (0.2 - 0.19 = 0.01 s) and is drawn over
                // it, so the head looks fixed to the wood. The smaller Back on the other side
                // keeps the outline lopsided.
                UiKit.Rounded("Head", t, new Vector2(s * 0.2f, s * 0.24f), new Vector2(s * 0.38f, s * 0.3f), Steel, s * 0.08f);
                UiKit.Rounded("Edge", t, new Vector2(s * 0.38f, s * 0.24f), new Vector2(s * 0.08f, s * 0.42f), Palette.Panel, s * 0.04f);
                UiKit.Rounded("Back", t, new Vector2(-s * 0.08f, s * 0.24f), new Vector2(s * 0.14f, s * 0.16f), Grip, s * 0.04f);
                break;
            case PlayerWeaponTypes.Pistol:
                UiKit.Rounded("Slide", t, new Vector2(s * 0.06f, s * 0.12f), new Vector2(s * 0.66f, s * 0.2f), GunMetal, s * 0.06f);
                UiKit.Rounded("Grip", t, new Vector2(-s * 0.14f, -s * 0.12f), new Vector2(s * 0.2f, s * 0.38f), Grip, s * 0.06f);
                // Stands exactly on the slide: the slide's top is 0.12 + 0.1 = 0.22 s and the
                // sight's bottom is 0.25 - 0.03 = 0.22 s. Move the two together.
                UiKit.Rounded("Sight", t, new Vector2(s * 0.32f, s * 0.25f), new Vector2(s * 0.06f, s * 0.06f), Steel, s * 0.02f);
                break;
            case PlayerWeaponTypes.AK47:
                // Stock, receiver, handguard and barrel form one line from left to right, each
                // overlapping the next by 0.02 s to 0.05 s; narrowing or shifting one of them can
                // open a gap.
                UiKit.Rounded("Stock", t, new Vector2(-s * 0.34f, s * 0.04f), new Vector2(s * 0.26f, s * 0.2f), Meat, s * 0.05f);
                UiKit.Rounded("Receiver", t, new Vector2(0f, s * 0.08f), new Vector2(s * 0.46f, s * 0.18f), GunMetal, s * 0.05f);
                UiKit.Rounded("Handguard", t, new Vector2(s * 0.28f, s * 0.08f), new Vector2(s * 0.2f, s * 0.14f), Meat, s * 0.04f);
                UiKit.Rounded("Barrel", t, new Vector2(s * 0.44f, s * 0.1f), new Vector2(s * 0.16f, s * 0.05f), GunMetal, s * 0.02f);
                UiKit.Rounded("Magazine", t, new Vector2(s * 0.06f, -s * 0.12f), new Vector2(s * 0.1f, s * 0.26f), GunMetal, s * 0.04f);
                UiKit.Rounded("Grip", t, new Vector2(-s * 0.1f, -s * 0.1f), new Vector2(s * 0.1f, s * 0.2f), Grip, s * 0.04f);
                break;
            case PlayerWeaponTypes.SpaceGun:
                UiKit.Rounded("Grip", t, new Vector2(-s * 0.16f, -s * 0.16f), new Vector2(s * 0.18f, s * 0.34f), Grip, s * 0.06f);
                UiKit.Rounded("Body", t, new Vector2(0f, s * 0.08f), new Vector2(s * 0.62f, s * 0.3f), Coat, s * 0.15f);
                for (var i = 0; i < 3; i++)
                {
                    // Each pass moves 0.12 s to the right and shrinks, so the rings taper towards
                    // the muzzle: diameters 0.3 s, 0.25 s and 0.2 s with holes of 0.18 s, 0.14 s
                    // and 0.1 s. The first ring is as tall as the body.
                    UiKit.Circle("Ring", t, new Vector2(s * (0.1f + 0.12f * i), s * 0.08f), s * (0.3f - 0.05f * i), SpaceGlow);
                    UiKit.Circle("Hole", t, new Vector2(s * (0.1f + 0.12f * i), s * 0.08f), s * (0.18f - 0.04f * i), Coat);
                }

                // Comes after the loop because it lies over the last ring's hole, filling most of
                // it with the glow.
                UiKit.Circle("Core", t, new Vector2(s * 0.36f, s * 0.08f), s * 0.12f, SpaceGlow);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "The keeper owns only its six weapons.");
        }
    }

    /// <summary>A swirl of rings: the portal to the next lab.</summary>
    public static void Portal(RectTransform art)
    {
        var s = Side(art);
        UiKit.Circle("Outer", art.transform, Vector2.Zero, s, PortalOuter);
        // Each smaller disc is shifted a little further up and right, which turns plain concentric
        // rings into a swirl. The shifts are small enough to keep each disc inside the one before
        // it.
        UiKit.Circle("Middle", art.transform, new Vector2(s * 0.03f, s * 0.02f), s * 0.72f, PortalInner);
        UiKit.Circle("Inner", art.transform, new Vector2(s * 0.05f, s * 0.03f), s * 0.46f, Palette.Panel);
        UiKit.Circle("Core", art.transform, new Vector2(s * 0.06f, s * 0.04f), s * 0.22f, PortalOuter);
    }

    /// <summary>The keeper's head and shoulders in the lab coat; returns the coat, which the show-off items go over.</summary>
    public static Transform Keeper(RectTransform art)
    {
        var s = Side(art);
        var t = art.transform;
        // The coat comes first so that the collar, and then the head, overlap it; its transform is
        // kept because the caller gets it back.
        var coat = UiKit.Rounded("Coat", t, new Vector2(0f, -s * 0.3f), new Vector2(s * 0.78f, s * 0.44f), Coat, s * 0.2f);
        UiKit.Rounded("Collar", t, new Vector2(0f, -s * 0.12f), new Vector2(s * 0.2f, s * 0.12f), Palette.Teal, s * 0.05f);
        UiKit.Circle("Head", t, new Vector2(0f, s * 0.14f), s * 0.48f, Skin);
        UiKit.Rounded("Hair", t, new Vector2(0f, s * 0.33f), new Vector2(s * 0.44f, s * 0.16f), Hair, s * 0.08f);
        UiKit.Circle("EyeLeft", t, new Vector2(-s * 0.09f, s * 0.14f), s * 0.11f, Palette.Panel);
        // Both pupils sit 0.005 s right of and 0.01 s below the centres of their eyes, so the two
        // eyes look the same way; shift them by equal amounts.
        UiKit.Circle("PupilLeft", t, new Vector2(-s * 0.085f, s * 0.13f), s * 0.05f, Palette.Ink);
        UiKit.Circle("EyeRight", t, new Vector2(s * 0.09f, s * 0.14f), s * 0.11f, Palette.Panel);
        UiKit.Circle("PupilRight", t, new Vector2(s * 0.095f, s * 0.13f), s * 0.05f, Palette.Ink);
        return coat.transform;
    }

    /// <summary>
    /// The smaller side keeps the picture within a rect that is not square. This reads sizeDelta,
    /// which is the real size only when the rect's anchors coincide; on a stretched rect it is the
    /// difference from the parent's size and can be zero or negative.
    /// </summary>
    private static float Side(RectTransform art) => MathF.Min(art.sizeDelta.X, art.sizeDelta.Y);
}
