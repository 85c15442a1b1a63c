using Vatborn.Desktop.Hosting;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;
using Vatborn.Game.Upgrades;

namespace Vatborn.Playthrough.Tests.Runner;

/// <summary>A hand-edited save of the lab's own values (machine places, keeper levels) on the real first lab: read as
/// the nearest level the lab has, and play goes on without a single exception.</summary>
public sealed class LabSaveRangeTests : IDisposable
{
    private readonly TempSaveDirectory _save = new();

    public void Dispose()
    {
        Log.Reset();
        _save.Dispose();
    }

    [Theory]
    [InlineData("machine-id-1", 99, UpgradeCostType.MonsterSmallUpgrade)]
    [InlineData("machine-id-2", int.MaxValue, UpgradeCostType.MonsterMeleeUpgrade)]
    [InlineData("machine-id-3", -1, UpgradeCostType.MonsterRangedUpgrade)]
    [InlineData("PlayerHealthUpgrade", 99, UpgradeCostType.PlayerHealthUpgrade)]
    [InlineData("PlayerSpeedUpgrade", 1000, UpgradeCostType.PlayerSpeedUpgrade)]
    [InlineData("PlayerCapacity", -7, UpgradeCostType.PlayerCapacity)]
    [InlineData("PlayerWeaponUpgrade", 99, null)]
    public void An_out_of_range_lab_value_is_read_as_the_nearest_level_and_the_lab_plays_on(string key, int saved, UpgradeCostType? list)
    {
        var exceptionsBefore = Log.exceptionCount;
        using var session = GameSession.Start(new RunOptions
        {
            Headless = true, Fresh = true, Seed = 5, SaveDir = _save.Path, Seconds = 5f,
            Prefs = [new(key, saved), new(GlobalConsts.TutorialFirstStack, 1)],
        });
        while (!session.ShouldStop)
        {
            session.Frame(HeadlessHost.FrameSeconds);
        }

        var read = Prefs.GetInt(key, -1);
        var machinePlace = key.StartsWith(GlobalConsts.MachineUpgradeString, StringComparison.Ordinal);
        if (saved < 0)
        {
            // Too low: not bought for a place; the first level for the keeper, who saves it as 1.
            Assert.Equal(machinePlace ? 0 : 1, read);
        }
        else if (list is { } kind)
        {
            // Too high: the last level the lab sells (a machine place at level L is offered entry L + 1).
            var length = UpgradeCostsManager.Instance.GetUpgradeCostListLenght(kind);
            Assert.Equal(machinePlace ? length - 1 : length, read);
        }

        Assert.InRange(read, 0, 100);
        var keeper = GameManager.Instance.userPlayer!;
        Assert.NotNull(keeper.GetComponentInChildren<WeaponManager>()?.CurrentWeapon);
        Assert.Equal(exceptionsBefore, Log.exceptionCount);
    }
}
