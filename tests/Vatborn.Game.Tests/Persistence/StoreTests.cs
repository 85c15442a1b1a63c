/*
 * Checks the saved-state stores: their starting values, key names, charging, settings and the
 * change to the next lab. Each test that touches saved data opens a GameTestWorld first, so that
 * it begins with a fresh save. Many tests write through a store and read back through Prefs, or
 * the other way round, which pins the key names that existing saves depend on. The last test swaps
 * in a store that fails on purpose, to show that the lab change is all or nothing.
 */
using Vatborn.Engine.Preferences;
using Vatborn.Game.Persistence;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Persistence;

public class StoreTests
{
    [Fact]
    public void A_fresh_save_reads_the_starting_values()
    {
        using var w = new GameTestWorld();
        Assert.Equal(1, PlayerLevelStore.GetCurrentLevel());
        Assert.Equal(0, PlayerLevelStore.GetWaveLevel());
        Assert.Equal(0, Prefs.GetInt("Money"));
        Assert.True(PlayerSettingStore.IsSoundEnabled());
        Assert.True(PlayerSettingStore.IsVibrationEnabled());
        // Going through the enum covers upgrade types added later as well.
        Assert.All(Enum.GetValues<UpgradeCostType>(), t => Assert.Equal(0, UpgradeStore.GetCurrentLevelOfUpgrade(t)));
        Assert.Equal(0, UpgradeStore.GetCurrentLevelOfMachine(1));
        Assert.False(UpgradeStore.IsNewAreaOpened(1));
        Assert.Equal(0, Prefs.GetInt("FirstStack"));
    }

    /// <summary>
    /// A charge equal to the balance succeeds and leaves 0. One more is refused, and the 100 stays
    /// whole instead of being partly taken.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    [InlineData(0, 0, true, 0)]
    public void TryCharge_takes_only_what_is_there(int stored, int charge, bool ok, int left)
    {
        using var w = new GameTestWorld();
        PlayerCurrencyStore.Add(stored);
        Assert.Equal(ok, PlayerCurrencyStore.TryCharge(charge));
        Assert.Equal(left, PlayerCurrencyStore.GetCurrentCurrency());
    }

    [Fact]
    public void Settings_write_then_notify_once_and_only_one_means_on()
    {
        using var w = new GameTestWorld();
        var notes = new List<(SettingType, bool)>();
        // The handler reads the setting back while it is being notified, so the recorded value
        // shows whether the write came before the event.
        PlayerSettingStore.OnSettingChange += t => notes.Add((t, t == SettingType.IsSoundEnabled ? PlayerSettingStore.IsSoundEnabled() : PlayerSettingStore.IsVibrationEnabled()));

        PlayerSettingStore.SetSoundEnabled(false);
        PlayerSettingStore.SetVibrationEnabled(false);

        Assert.Equal(new[] { (SettingType.IsSoundEnabled, false), (SettingType.IsVibrationEnabled, false) }, notes);
        // The default of -1 separates a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt("IsSoundEnabled", -1));
        // A stored 2 counts as off, so the setting is compared with 1 and not merely tested for
        // being non-zero.
        Prefs.SetInt("IsSoundEnabled", 2);
        Assert.False(PlayerSettingStore.IsSoundEnabled());
    }

    /// <summary>
    /// A negative id keeps its sign, which gives the double hyphen in the third machine key.
    /// </summary>
    [Theory]
    [InlineData(0, "machine-id-0", "NewAreaOpen0")]
    [InlineData(12, "machine-id-12", "NewAreaOpen12")]
    [InlineData(-3, "machine-id--3", "NewAreaOpen-3")]
    public void Machine_and_area_keys_use_plain_decimal(int id, string machineKey, string areaKey)
    {
        Assert.Equal(machineKey, UpgradeStore.GetKeyForMachine(id));
        Assert.Equal(areaKey, UpgradeStore.GetKeyForNewArea(id));
    }

    [Fact]
    public void Upgrade_keys_are_the_kind_names()
    {
        using var w = new GameTestWorld();
        UpgradeStore.SetCurrentLevelOfUpgrade(UpgradeCostType.PlayerSpeedUpgrade, 3);
        // The key for a monster's upgrade is the upgrade type's name followed directly by the
        // monster's name, with no separator.
        UpgradeStore.SetCurrentMonsterLevelOfUpgrade(UpgradeCostType.SpecialHealthUpgrade, "HuggyWuggy", 2);
        UpgradeStore.SetCurrentLevelOfMachine(4, 1);
        UpgradeStore.SetNewAreaOpened(2);

        Assert.Equal(3, Prefs.GetInt("PlayerSpeedUpgrade"));
        Assert.Equal(2, Prefs.GetInt("SpecialHealthUpgradeHuggyWuggy"));
        Assert.Equal(1, Prefs.GetInt("machine-id-4"));
        Assert.True(UpgradeStore.IsNewAreaOpened(2));
        Assert.Equal(2, UpgradeStore.GetCurrentMonsterLevelOfUpgrade(UpgradeCostType.SpecialHealthUpgrade, "HuggyWuggy"));
    }

    [Fact]
    public void The_lab_change_keeps_money_and_tutorials_and_advances_the_lab()
    {
        using var w = new GameTestWorld();
        Prefs.SetInt("CurrentLevel", 3);
        Prefs.SetInt("Money", 780);
        Prefs.SetInt("WaveIndex", 9);
        Prefs.SetInt("Chemical", 12);
        Prefs.SetInt("machine-id-1", 4);
        Prefs.SetInt("IsSoundEnabled", 0);
        // This value is stored as a float, so the lab change has to clear keys of both number
        // types.
        Prefs.SetFloat("HuggyWuggyspawnRate", 3.5f);

        PlayerLevelStore.ConfigureSavedStateForNextLab();

        Assert.Equal(4, PlayerLevelStore.GetCurrentLevel());
        Assert.Equal(780, Prefs.GetInt("Money"));
        // None of these keys was set above, so the lab change must write them as done and not
        // merely carry them over.
        foreach (var key in new[] { "Tutorial", "ChemicalTutorial", "FirstEnemy", "FirstStack", "GameStartTutorial", "UpgradeAreaOpened" })
        {
            Assert.Equal(1, Prefs.GetInt(key));
        }

        Assert.Equal(2, Prefs.GetInt("SequenceDone"));
        Assert.Equal(0, PlayerLevelStore.GetWaveLevel());
        // HasKey is used because reading a removed key would return a default, which looks the
        // same as a stored 0.
        Assert.False(Prefs.HasKey("Chemical"));
        Assert.False(Prefs.HasKey("machine-id-1"));
        Assert.False(Prefs.HasKey("HuggyWuggyspawnRate"));
        // Sound was switched off before the change, and it reads as on again because the setting
        // is not among the values kept.
        Assert.True(PlayerSettingStore.IsSoundEnabled());
    }

    [Fact]
    public void A_lab_change_that_fails_half_way_leaves_the_save_untouched()
    {
        using var w = new GameTestWorld();
        var store = new FailingStore(failOnWrite: "SequenceDone");
        // The world is created first, and then its store is replaced, so the reads and writes that
        // follow go through the failing one.
        Prefs.Use(store);
        store.SetInt("CurrentLevel", 2);
        store.SetInt("Money", 500);
        store.SetInt("machine-id-1", 3);

        // The store fails only inside Atomically, so this exception also proves that the lab
        // change writes SequenceDone within one group.
        Assert.Throws<IOException>(PlayerLevelStore.ConfigureSavedStateForNextLab);

        Assert.Equal(2, PlayerLevelStore.GetCurrentLevel());
        Assert.Equal(500, Prefs.GetInt("Money"));
        Assert.Equal(3, Prefs.GetInt("machine-id-1"));
        // Tutorial was absent before, so finding it now would mean that part of the group had
        // survived the failure.
        Assert.False(Prefs.HasKey("Tutorial"));
    }

    /// <summary>A memory store whose write of one key fails, as a disk error in the middle of the group would.</summary>
    private sealed class FailingStore : IPreferencesStore
    {
        /// <summary>
        /// Holds the data and does the grouping. Undoing a failed group is left to this inner
        /// store.
        /// </summary>
        private readonly MemoryPreferencesStore _inner = new();
        private readonly string _failOnWrite;
        /// <summary>
        /// True only while a group runs, so a plain write of the chosen key still succeeds.
        /// </summary>
        private bool _armed;

        public FailingStore(string failOnWrite) => _failOnWrite = failOnWrite;

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            if (_armed && key == _failOnWrite)
            {
                throw new IOException("disk full");
            }

            _inner.SetInt(key, value);
        }

        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

        public bool HasKey(string key) => _inner.HasKey(key);

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public void DeleteAll() => _inner.DeleteAll();

        /// <summary>
        /// The group's writes come back through Prefs to SetInt on this wrapper, where the armed
        /// check can stop them. The inner store sees the exception and undoes the group, and the
        /// finally block disarms even then, so later writes work normally.
        /// </summary>
        public void Atomically(Action group)
        {
            _armed = true;
            try
            {
                _inner.Atomically(group);
            }
            finally
            {
                _armed = false;
            }
        }
    }
}
