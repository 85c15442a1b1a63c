/*
 * Checks the three ways an area comes to be open: paid for on the spot, restored from the save, or
 * opened for free by a direct call. BuildArea lays out the counter, walls and content while the
 * LabRig is being constructed and leaves the component in s_area, which the tests read afterwards.
 * They then compare the saved flag, the visible objects, the money and the reported purchases.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Tests.Machines;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Upgrades;

public class AreaUnlockTests
{
    private const int AreaId = 3;
    private const int Price = 500;
    private static readonly Vector3 Spot = new(0f, LabRig.Ground, 0f);

    /// <summary>
    /// Set by BuildArea, so it is valid only once the rig exists. The tests share it, and each new
    /// rig replaces it; xUnit runs the tests of one class one after another.
    /// </summary>
    private static NewAreaUnlock? s_area;

    /// <summary>An area's counter at <see cref="Spot"/> with its walls and its content, as a lab lays one out.</summary>
    private static void BuildArea()
    {
        var so = new SceneObject("SpecialsAreaCounter");
        so.transform.position = Spot;
        var volume = so.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1f, 0f);
        volume.size = new Vector3(2f, 2f, 2f);
        var label = new SceneObject("Price").AddComponent<WorldLabel>();
        label.transform.SetParent(so.transform, false);

        var walls = new SceneObject("Walls");
        // Walls and content stand at least 6 m off, away from the 2 m pad the keeper steps on.
        walls.transform.position = new Vector3(6f, LabRig.Ground, 6f);
        var content = new SceneObject("Content");
        content.transform.position = new Vector3(6f, LabRig.Ground, 10f);

        var area = so.AddComponent<NewAreaUnlock>();
        area.UniqueId = AreaId;
        area.MoneySize = Price;
        area.MoneyFillDuration = 1.5f;
        area.CounterLabel = label;
        area.DoScaleDuration = 0.5f;
        area.objectsToClose = walls;
        area.objectsToOpen = content;
        s_area = area;
    }

    /// <summary>
    /// With AreaId 3 the key is "NewAreaOpen3"; a value of 1 under it means the area is open.
    /// </summary>
    private static string Key => "NewAreaOpen" + AreaId;

    [Fact]
    public void Paid_an_area_opens_its_content_with_a_grow_its_walls_sink_away_and_it_is_saved_and_reported()
    {
        using var rig = new LabRig(BuildArea, money: 600);
        var area = s_area!;
        Assert.True(area.objectsToClose!.activeSelf);
        Assert.False(area.objectsToOpen!.activeSelf);

        rig.StandAt(Spot);
        // 1.6 s outlasts the 1.5 s fill, so the whole price of 500 has been paid out of 600.
        rig.Step(1.6f);

        Assert.Equal(1, Prefs.GetInt(Key));
        Assert.True(area.objectsToOpen.activeSelf);
        Assert.False(area.CounterLabel!.sceneObject.activeSelf);
        Assert.Equal(new[] { ("NewAreaOpen", "SpecialsAreaCounter", (float)Price) }, rig.Purchases.Select(e => (e.ItemType!, e.ItemId!, e.Amount!.Value)));
        // The grow lasts 0.5 s; only after it are the full scale and the hidden walls checked.
        rig.Step(0.6f);
        Assert.Equal(Vector3.One, area.objectsToOpen.transform.localScale);
        Assert.False(area.objectsToClose.activeSelf);

        // Open for good: staying on the spot takes nothing more.
        var left = rig.Money;
        rig.GoHome();
        rig.Frames(2);
        rig.StandAt(Spot);
        rig.Step(2f);
        Assert.Equal(left, rig.Money);
        Assert.False(area.enabled);
    }

    [Fact]
    public void An_area_bought_before_comes_up_open_without_its_animation_and_ignores_the_keeper()
    {
        // The flag has to be in the save before the area starts, so it goes in through the
        // constructor.
        using var rig = new LabRig(BuildArea, money: 600, save: new Dictionary<string, int> { [Key] = 1 });
        var area = s_area!;

        Assert.True(area.objectsToOpen!.activeSelf);
        Assert.Equal(Vector3.One, area.objectsToOpen.transform.localScale);
        Assert.False(area.objectsToClose!.activeSelf);
        Assert.False(area.CounterLabel!.sceneObject.activeSelf);

        rig.StandAt(Spot);
        rig.Step(2f);
        Assert.Equal(600, rig.Money);
        Assert.Empty(rig.Purchases);
    }

    [Fact]
    public void An_area_opened_for_free_is_saved_but_not_reported_as_a_purchase()
    {
        using var rig = new LabRig(BuildArea, money: 600);

        s_area!.UpgradeDoneManually();
        rig.Step(0.6f);

        Assert.Equal(1, Prefs.GetInt(Key));
        Assert.True(s_area.objectsToOpen!.activeSelf);
        Assert.Equal(600, rig.Money);
        Assert.Empty(rig.Purchases);

        // Asked again (the opening sequence and the place's own opener both ask): it is open, nothing pops again.
        s_area.UpgradeDoneManually();
        // Read without stepping time, so a grow begun again from a smaller scale would still be
        // visible.
        Assert.Equal(Vector3.One, s_area.objectsToOpen.transform.localScale);
    }
}
