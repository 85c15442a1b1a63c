using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Labs.Progression;

/// <summary>The floor pads that open a panel when the keeper stands on them: a coloured disc with a rim, a symbol of
/// what the panel sells turning over it, and its name. They read apart from the pay-in counters (white with a coin):
/// standing here opens a panel, it takes no money.</summary>
public static class PanelPadBuilder
{
    public const float Diameter = 2.2f;
    public const float NameLabelSize = 0.5f;

    /// <summary>The keeper's stand-still volume on a pad.</summary>
    public static readonly Vector3 Volume = new(2.2f, 2f, 2.2f);

    public static readonly Color UpgradesColor = Color.FromHex("#2BB3A3");
    public static readonly Color WeaponsColor = Color.FromHex("#E4572E");
    public static readonly Color NextLabColor = Color.FromHex("#8E6CEF");

    private static readonly Material s_rim = Shapes.Flat(Color.FromHex("#FFFFFF"), "PanelPadRim");
    private static readonly Material s_gold = Shapes.Glowing(Color.FromHex("#FFC83D"), 0.25f, "PanelPadGold");
    private static readonly Material s_steel = Shapes.Flat(Color.FromHex("#D7DEE6"), "PanelPadSteel");
    private static readonly Material s_heart = Shapes.Glowing(Color.FromHex("#E74C3C"), 0.2f, "PanelPadHeart");
    private static readonly Material s_portal = Shapes.Glowing(Color.FromHex("#48C6EF"), 0.4f, "PanelPadPortal");

    /// <summary>The pad of the keeper's upgrade panel: a heart under a gold arrow.</summary>
    public static UpgradeAreaUIOpener KeeperUpgrades(Transform parent, Vector3 at)
    {
        // "Keeper": the armoury's sign already says "UPGRADES" over both pads; this one upgrades the keeper.
        var (pad, symbol) = Pad("UpgradePad", parent, at, UpgradesColor, "Keeper");
        Shapes.Part("Heart", symbol, PrimitiveType.Sphere, new Vector3(0f, 0f, 0f), new Vector3(0.42f, 0.36f, 0.2f), s_heart);
        Shapes.Part("ArrowHead", symbol, PrimitiveType.Cone, new Vector3(0f, 0.48f, 0f), new Vector3(0.34f, 0.26f, 0.34f), s_gold);
        return Opener(pad, UpgradeCostType.PlayerHealthUpgrade);
    }

    /// <summary>The pad of the weapon panel: an upright sword with a gold guard.</summary>
    public static UpgradeAreaUIOpener Weapons(Transform parent, Vector3 at)
    {
        var (pad, symbol) = Pad("WeaponPad", parent, at, WeaponsColor, "Weapons");
        Shapes.Part("Blade", symbol, PrimitiveType.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(0.1f, 0.7f, 0.03f), s_steel);
        Shapes.Part("Guard", symbol, PrimitiveType.Cube, new Vector3(0f, -0.18f, 0f), new Vector3(0.36f, 0.07f, 0.07f), s_gold);
        Shapes.Part("Grip", symbol, PrimitiveType.Cylinder, new Vector3(0f, -0.32f, 0f), new Vector3(0.07f, 0.11f, 0.07f), s_gold);
        return Opener(pad, UpgradeCostType.PlayerWeaponUpgrade);
    }

    /// <summary>The pad by the portal: a ring turning over it. Until the lab is complete it only shows the hint to kill
    /// every enemy; the opener of the next-lab panel is a child that comes out once the lab is complete.</summary>
    public static SceneObject NextLab(Transform parent, Vector3 at)
    {
        var (pad, symbol) = Pad("NextLabPad", parent, at, NextLabColor, "Next lab");
        Shapes.Part("Ring", symbol, PrimitiveType.Torus, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), new Vector3(90f, 0f, 0f), s_portal);
        pad.AddComponent<NextLabUIOpener>();

        var panelOpener = Shapes.Empty("NextLabPanelOpener", pad.transform, Vector3.Zero);
        AddVolume(panelOpener);
        panelOpener.AddComponent<UpgradeAreaUIOpener>().UpgradeType = UpgradeCostType.NextLab;
        pad.AddComponent<NextLabPadActivator>().panelOpener = panelOpener;
        return pad;
    }

    private static (SceneObject Pad, Transform Symbol) Pad(string name, Transform parent, Vector3 at, Color color, string title)
    {
        var pad = Shapes.Empty(name, parent, at);
        AddVolume(pad);
        Shapes.Part("Disc", pad.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(Diameter, 0.03f, Diameter), Shapes.Glowing(color, 0.15f, name + "Disc"));
        Shapes.Part("Rim", pad.transform, PrimitiveType.Torus, new Vector3(0f, 0.05f, 0f), new Vector3(Diameter * 1.04f, 0.5f, Diameter * 1.04f), s_rim);
        var symbol = Shapes.Empty("Symbol", pad.transform, new Vector3(0f, 0.9f, 0f));
        var spin = symbol.AddComponent<Wiggle>();
        spin.rotationSpeed = new Vector3(0f, 90f, 0f);
        spin.yMagnitude = 0.1f;
        spin.yFrequency = 1.6f;
        Shapes.Label(Shapes.Empty("Name", pad.transform, Vector3.Zero), title, NameLabelSize, new Vector3(0f, 1.8f, 0f));
        return (pad, symbol.transform);
    }

    private static UpgradeAreaUIOpener Opener(SceneObject pad, UpgradeCostType kind)
    {
        var opener = pad.AddComponent<UpgradeAreaUIOpener>();
        opener.UpgradeType = kind;
        return opener;
    }

    private static void AddVolume(SceneObject on)
    {
        var volume = on.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, Volume.Y * 0.5f, 0f);
        volume.size = Volume;
    }
}
