/*
 * Checks that the keeper's saved upgrade levels take effect when UserUpgradeManager starts. The
 * save is written before the component is added, and the speed is then measured by walking the
 * keeper, not by reading a field.
 */
using System.Numerics;
using Vatborn.Engine.Preferences;
using Vatborn.Game.Tests.Player;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Upgrades;

public class UserUpgradeManagerTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(0, 0)] // a fresh save is the first level
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(9, 0)] // past the table: the speed is left as it was (not set)
    public void The_saved_speed_level_sets_the_walking_speed_when_the_lab_starts(int savedLevel, int speedIndex)
    {
        using var rig = new KeeperRig();
        if (savedLevel > 0)
        {
            // For level 0 nothing is written, so the key is missing as in a fresh save.
            Prefs.SetInt(nameof(UpgradeCostType.PlayerSpeedUpgrade), savedLevel);
        }

        // Levels count from 1 and the table from 0, so level 3 uses entry 2. Past the table the
        // expected speed is 0: the keeper does not move.
        var speed = savedLevel > KeeperRig.Speeds.Length ? 0f : KeeperRig.Speeds[speedIndex];
        rig.Keeper.AddComponent<UserUpgradeManager>();
        rig.Frames(1);
        var from = rig.Position;
        rig.Hold(1f, 0f);
        rig.Frames(30);

        // Thirty frames are half a second, so the distance is half the speed, compared to one
        // decimal.
        Assert.Equal(speed * 30 * Frame, Vector3.Distance(from, rig.Position), 1);
    }

    [Fact]
    public void A_fresh_save_has_every_keeper_level_written_as_one()
    {
        using var rig = new KeeperRig();
        rig.Keeper.AddComponent<UserUpgradeManager>();
        rig.Frames(1);
        foreach (var kind in new[] { UpgradeCostType.PlayerHealthUpgrade, UpgradeCostType.PlayerCapacity, UpgradeCostType.PlayerSpeedUpgrade, UpgradeCostType.PlayerWeaponUpgrade })
        {
            Assert.Equal(1, Prefs.GetInt(kind.ToString()));
        }
    }
}
