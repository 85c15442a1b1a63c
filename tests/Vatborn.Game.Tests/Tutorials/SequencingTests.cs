/*
 * Checks how the step number saved under TutorialSequenceDone decides what the opening sequence
 * shows, both when a level starts and as places are bought. Each test builds a TutorialRig, with
 * or without a saved step, raises purchases through MachineUnlock.RaiseForTests, then reads the
 * rig's objects and the saved number. Reload builds the level again on the same save, which
 * separates what is remembered from what only happened during play.
 */
using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Tests.Tutorials;

public class SequencingTests
{
    [Theory]
    // saved progress; then shown: the second place, the areas after it, the walls around the upgrade area
    [InlineData(0, false, false, true)]
    [InlineData(1, true, false, true)]
    [InlineData(2, true, true, false)]
    [InlineData(7, true, true, true)]
    public void At_the_start_the_saved_progress_decides_what_shows(int sequence, bool second, bool areas, bool walls)
    {
        using var rig = new TutorialRig((GlobalConsts.TutorialSequenceDone, sequence));

        Assert.Equal(second, rig.SecondMachine.activeSelf);
        Assert.All(rig.Areas, a => Assert.Equal(areas, a.activeSelf));
        Assert.All(rig.Walls, w => Assert.Equal(walls, w.activeSelf));
        // Whatever step was saved, a start opens nothing for free; only the purchase itself does
        // that.
        Assert.Equal(0, rig.FreeUpgradeArea.opened);
    }

    [Fact]
    public void Buying_the_first_place_shows_the_second_and_buying_the_second_opens_the_areas_and_the_upgrade_area_for_free()
    {
        using var rig = new TutorialRig();

        MachineUnlock.RaiseForTests(MonsterType.Small, 1);
        Assert.True(rig.SecondMachine.activeSelf);
        Assert.All(rig.Areas, a => Assert.False(a.activeSelf));
        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialSequenceDone, 0));

        // Another place's purchase (the third, a special one) is no step of the sequence.
        MachineUnlock.RaiseForTests(MonsterType.Ranged, 3);
        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialSequenceDone, 0));

        MachineUnlock.RaiseForTests(MonsterType.Melee, 2);
        Assert.Equal(2, Prefs.GetInt(GlobalConsts.TutorialSequenceDone, 0));
        Assert.All(rig.Areas, a => Assert.True(a.activeSelf));
        Assert.All(rig.Walls, w => Assert.False(w.activeSelf));
        Assert.Equal(1, rig.FreeUpgradeArea.opened);

        rig.Reload();
        Assert.True(rig.SecondMachine.activeSelf);
        Assert.All(rig.Areas, a => Assert.True(a.activeSelf));
        Assert.All(rig.Walls, w => Assert.False(w.activeSelf));
        // Reload made a new FreeArea with its own count, so 0 means the saved step 2 did not open
        // the area a second time. The 1 above was read from the earlier object.
        Assert.Equal(0, rig.FreeUpgradeArea.opened);
    }

    [Fact]
    public void A_lab_entered_with_the_sequence_done_keeps_it_done_when_its_first_place_is_bought()
    {
        using var rig = new TutorialRig((GlobalConsts.TutorialSequenceDone, 2));

        // On a fresh save this purchase writes 1. Over a saved 2 it must not, or the walls would
        // be back after the reload, as in the row for step 1 above.
        MachineUnlock.RaiseForTests(MonsterType.Small, 1);

        Assert.Equal(2, Prefs.GetInt(GlobalConsts.TutorialSequenceDone, 0));
        rig.Reload();
        Assert.All(rig.Walls, w => Assert.False(w.activeSelf));
    }
}
