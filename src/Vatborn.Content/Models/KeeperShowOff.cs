using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Models;

/// <summary>What the keeper's levels dress it in, so an upgrade shows on the keeper itself: a chest plate for health,
/// fins on the boots for speed, shoulder straps for capacity, each in a metal that climbs with the level (none at the
/// first level, then bronze, silver, gold, crystal and ruby).</summary>
public static class KeeperShowOff
{
    private static readonly Material[] s_metals =
    [
        new(Color.FromHex("#CD7F32"), "ShowOffBronze"),
        new(Color.FromHex("#C0C7CF"), "ShowOffSilver") { emissionColor = new Color(0.05f, 0.05f, 0.06f) },
        new(Color.FromHex("#FFC83D"), "ShowOffGold") { emissionColor = new Color(0.2f, 0.14f, 0.02f) },
        new(Color.FromHex("#48C6EF"), "ShowOffCrystal") { emissionColor = new Color(0.1f, 0.35f, 0.5f) },
        new(Color.FromHex("#E74C3C"), "ShowOffRuby") { emissionColor = new Color(0.35f, 0.05f, 0.03f) },
    ];

    /// <summary>Hangs the items on the keeper's <paramref name="body"/> (as <see cref="KeeperModel"/> builds it) and adds the
    /// show-off to <paramref name="keeper"/>; every item starts hidden.</summary>
    public static UserUpgradeShowOff Equip(SceneObject keeper, Transform body)
    {
        ArgumentNullException.ThrowIfNull(keeper);
        ArgumentNullException.ThrowIfNull(body);
        var rig = ModelKit.Find(body, KeeperModel.RigName, "The keeper's model");
        var showOff = keeper.AddComponent<UserUpgradeShowOff>();
        showOff.upgradeItems =
        [
            Items(UpgradeCostType.PlayerHealthUpgrade, rig, "ChestPlate", (parent, material) =>
                ModelKit.Part("Plate", parent, PrimitiveType.Sphere, new Vector3(0f, 1.08f, 0.3f), new Vector3(0.5f, 0.42f, 0.14f), material)),
            Items(UpgradeCostType.PlayerSpeedUpgrade, rig, "BootFins", (parent, material) =>
            {
                foreach (var leg in new[] { KeeperModel.LegLeftName, KeeperModel.LegRightName })
                {
                    var side = leg == KeeperModel.LegLeftName ? -1f : 1f;
                    ModelKit.Part("Fin", parent, PrimitiveType.Cube, new Vector3(side * 0.36f, 0.14f, -0.06f), new Vector3(0.06f, 0.14f, 0.26f), material, new Vector3(-20f, 0f, 0f));
                }
            }),
            Items(UpgradeCostType.PlayerCapacity, rig, "Straps", (parent, material) =>
            {
                for (var side = -1; side <= 1; side += 2)
                {
                    ModelKit.Part("Strap", parent, PrimitiveType.Cube, new Vector3(side * 0.24f, 1.18f, 0.02f), new Vector3(0.1f, 0.5f, 0.72f), material);
                }
            }),
        ];
        return showOff;
    }

    /// <summary>An empty item for the first level and one item per metal after it.</summary>
    private static UpgradeItems Items(UpgradeCostType kind, Transform rig, string name, Action<Transform, Material> build)
    {
        var items = new SceneObject[s_metals.Length + 1];
        items[0] = ModelKit.Empty(name + "0", rig, Vector3.Zero).sceneObject;
        for (var i = 0; i < s_metals.Length; i++)
        {
            var item = ModelKit.Empty(name + (i + 1), rig, Vector3.Zero);
            build(item, s_metals[i]);
            items[i + 1] = item.sceneObject;
        }

        return new UpgradeItems { upgradeType = kind, items = items };
    }
}
