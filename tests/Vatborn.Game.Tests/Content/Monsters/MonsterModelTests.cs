/*
 * Checks the shape of the built monster models: size and footing, weapon holder, upgrade armour,
 * and the limbs assembled on a machine. Whole monsters come from MonsterModelRig, while the limbs
 * are built under a bare parent in a world of their own. Sizes are measured with
 * MonsterModelRig.Bounds, and hidden parts are told from visible ones by counting the renderers
 * found before and after activation.
 */
using Vatborn.Content.Models;
using Vatborn.Content.Models.Monsters;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Tests.Content.Monsters;

public class MonsterModelTests
{
    public static TheoryData<MonsterType> Kinds => new(Enum.GetValues<MonsterType>());

    /// <summary>
    /// The kinds whose templates carry upgrade groups; the armour test expects three groups from
    /// each of them.
    /// </summary>
    public static TheoryData<MonsterType> MachineKinds => new(MonsterType.Small, MonsterType.Melee, MonsterType.Ranged);

    [Fact]
    public void The_looks_come_in_type_order_and_no_two_kinds_share_a_hue()
    {
        Assert.Equal(Enum.GetValues<MonsterType>(), MonsterLook.All.Select(l => l.Type));
        // Distinct drops equal skins, so the counts match only if all skin values differ. Two
        // nearly equal colours still pass.
        Assert.Equal(MonsterLook.All.Length, MonsterLook.All.Select(l => l.Skin).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_builds_with_its_weapon_holder_and_stands_on_the_floor_or_hovers_over_it(MonsterType type)
    {
        var look = MonsterLook.Of(type);
        using var rig = new MonsterModelRig(look);

        var holder = ModelKit.Find(rig.Body, MonsterModel.WeaponHolderPath, look.Name);
        Assert.Equal(MonsterModel.WeaponHolderName, holder.sceneObject.name);

        // The rig has already run a frame of its idle clip, so this measures an animated pose; the
        // 5 cm allowed around the floor leaves room for that.
        var (min, max) = MonsterModelRig.Bounds(rig.Body);
        if (type == MonsterType.Flying)
        {
            Assert.True(min.Y > 0.3f, $"the flyer's lowest point is {min.Y} m over the floor");
        }
        else
        {
            Assert.InRange(min.Y, -0.05f, 0.05f);
        }

        // Small is knee-to-waist high next to the 2.3 m keeper; the hugger towers over it.
        var height = max.Y - min.Y;
        if (type == MonsterType.Small)
        {
            Assert.InRange(height, 0.6f, 1.3f);
        }
        else if (type == MonsterType.HuggyWuggy)
        {
            Assert.True(height > KeeperModel.Height, $"the hugger is only {height} m tall");
        }

        Assert.Equal(0, rig.World.Exceptions);
    }

    [Theory]
    [MemberData(nameof(MachineKinds))]
    public void The_machine_kinds_armour_comes_hidden_on_the_moving_figure_in_level_order(MonsterType type)
    {
        var look = MonsterLook.Of(type);
        using var rig = new MonsterModelRig(look);
        // Counted before the armour exists, as the baseline for both renderer counts below.
        var visible = rig.Body.sceneObject.GetComponentsInChildren<MeshRenderer>().Length;

        var groups = MonsterModel.BuildUpgradeGroups(rig.Body, look);
        // A few frames go by so that armour which shows itself once the world runs is caught too,
        // not just armour built visible.
        rig.World.Frames(3);

        Assert.Equal([1, 2, 3], groups.Select(g => g.LevelOfModel));
        Assert.All(groups, g => Assert.NotEmpty(g.Models));
        foreach (var part in groups.SelectMany(g => g.Models))
        {
            Assert.False(part.activeSelf, $"{part.name} is showing before the machine was upgraded");
            // On the rig, so the armour bobs, swings and falls with the figure.
            Assert.True(part.transform.IsChildOf(rig.Rig), $"{part.name} does not ride on the figure");
        }

        // The search skips inactive objects, so an unchanged count means that none of the armour
        // can be seen.
        Assert.Equal(visible, rig.Body.sceneObject.GetComponentsInChildren<MeshRenderer>().Length);
        foreach (var part in groups.SelectMany(g => g.Models))
        {
            part.SetActive(true);
        }

        // Switching the parts on must raise the count; otherwise the groups could hold empty
        // objects and still pass the checks above.
        Assert.True(rig.Body.sceneObject.GetComponentsInChildren<MeshRenderer>().Length > visible);
    }

    [Theory]
    [InlineData(MonsterType.HuggyWuggy)]
    [InlineData(MonsterType.Flying)]
    public void The_special_kinds_wear_no_upgrade_armour(MonsterType type)
    {
        var look = MonsterLook.Of(type);
        using var rig = new MonsterModelRig(look);

        Assert.Empty(MonsterModel.BuildUpgradeGroups(rig.Body, look));
    }

    [Theory]
    [InlineData(MonsterType.Melee)]
    [InlineData(MonsterType.Ranged)]
    public void The_machines_limbs_come_hidden_in_assembly_order_and_fit_on_the_machine_top(MonsterType type)
    {
        using var w = new GameTestWorld();
        Transform? parent = null;
        Transform[] limbs = [];
        w.Load("Machine", _ =>
        {
            parent = new SceneObject("MachineTop").transform;
            limbs = MonsterLimbModel.Build(parent, MonsterLook.Of(type));
        });
        w.Frame();

        // The order of the array is part of the contract: legs, body, left arm, right arm, head.
        Assert.Equal(
            [MonsterLimbModel.LegsName, MonsterLimbModel.BodyName, MonsterLimbModel.ArmLeftName, MonsterLimbModel.ArmRightName, MonsterLimbModel.HeadName],
            limbs.Select(l => l.sceneObject.name));
        Assert.All(limbs, l => Assert.False(l.sceneObject.activeSelf, $"{l.sceneObject.name} shows before its meal"));
        Assert.All(limbs, l => Assert.Same(parent, l.parent));

        // The limbs must be active before measuring, since Bounds finds no renderers on hidden
        // ones.
        foreach (var limb in limbs)
        {
            limb.sceneObject.SetActive(true);
        }

        // The finished figure stands on the top, within its 3 m × 2.6 m.
        var (min, max) = MonsterModelRig.Bounds(parent!);
        Assert.InRange(min.Y, -0.05f, 0.05f);
        // The larger of the two reaches from the origin must stay within half the top's width:
        // from -0.6 to 0.5 gives 0.6, under the limit of 1.5. The lower limit catches limbs
        // collapsed into the middle.
        Assert.InRange(MathF.Max(-min.X, max.X), 0.3f, 1.5f);
        Assert.InRange(MathF.Max(-min.Z, max.Z), 0.1f, 1.3f);
        Assert.Equal(0, w.Exceptions);
    }
}
