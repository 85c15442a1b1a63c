/*
 * Checks that damaged saved numbers are pulled into range and that wallet sums stop at their
 * limits. The repair tests write raw values through Prefs first and then create the game spine,
 * during which the repair runs; one test calls SaveRepair directly. The wallet tests cover the sum
 * function by itself and then the money and currency stores that must not wrap round.
 */
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;

namespace Vatborn.Game.Tests.Persistence;

/// <summary>Hand-edited saves: the game-wide values are read as the nearest sound value, said in the log and saved so.</summary>
public class SaveRepairTests
{
    /// <summary>
    /// The rows go past a lower or an upper bound. The lower bound is 1 for CurrentLevel and 0 for
    /// counts such as Money, while FirstStack stops at 1 and SequenceDone at 2.
    /// </summary>
    [Theory]
    [InlineData("WaveIndex", -1, 0)]
    [InlineData("WaveIndex", int.MinValue, 0)]
    [InlineData("WaveIndex", int.MaxValue, SavedRanges.LastCount)]
    [InlineData("CurrentLevel", 0, 1)]
    [InlineData("CurrentLevel", -5, 1)]
    [InlineData("CurrentLevel", int.MaxValue, SavedRanges.LastCount)]
    [InlineData("Money", -100, 0)]
    [InlineData("Chemical", -5, 0)]
    [InlineData("CurrentCurrencyInt", int.MinValue, 0)]
    [InlineData("FirstStack", 5, 1)]
    [InlineData("FirstStack", -1, 0)]
    [InlineData("FirstEnemy", 2, 1)]
    [InlineData("SequenceDone", 3, 2)]
    public void A_saved_value_out_of_its_range_is_read_as_the_nearest_sound_value_with_a_warning(string key, int saved, int read)
    {
        using var w = new GameTestWorld();
        // The bad value has to be stored before the spine is created, because that is when it gets
        // repaired.
        Prefs.SetInt(key, saved);

        GameTestWorld.CreateSpine(withUi: false);

        // Reading through Prefs and not through a game class shows that the stored value itself
        // was replaced.
        Assert.Equal(read, Prefs.GetInt(key));
        var warning = Assert.Single(w.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Save:", StringComparison.Ordinal));
        Assert.Contains($"'{key}' was {saved}", warning.Message, StringComparison.Ordinal);
        Assert.EndsWith($"it is read as {read}.", warning.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows include exact bounds, such as 0 and int.MaxValue for Money and 1 for CurrentLevel,
    /// so a range check that is off by one fails here.
    /// </summary>
    [Theory]
    [InlineData("Money", 0)]
    [InlineData("Money", int.MaxValue)]
    [InlineData("WaveIndex", 0)]
    [InlineData("WaveIndex", 250)]
    [InlineData("CurrentLevel", 1)]
    [InlineData("CurrentLevel", 7)]
    [InlineData("FirstStack", 1)]
    public void A_sound_value_is_left_alone_without_a_word(string key, int saved)
    {
        using var w = new GameTestWorld();
        Prefs.SetInt(key, saved);

        GameTestWorld.CreateSpine(withUi: false);

        Assert.Equal(saved, Prefs.GetInt(key));
        Assert.DoesNotContain(w.LogLines.Lines, l => l.Message.StartsWith("Save:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_whole_number_saved_as_a_float_is_rounded_into_an_int()
    {
        using var w = new GameTestWorld();
        Prefs.SetFloat("Money", 250.6f);
        Prefs.SetFloat("WaveIndex", -3f);

        // The result counts the repaired keys. 250.6 only needs rounding to 251, while -3 also has
        // to be raised to 0.
        Assert.Equal(2, SaveRepair.Apply(SavedRanges.Game));

        // The default of -1 would show up if no int had been stored under the key.
        Assert.Equal(251, Prefs.GetInt("Money", -1));
        Assert.Equal(0, Prefs.GetInt("WaveIndex", -1));
    }

    /// <summary>
    /// The change is a long, so it can be added without wrapping before the result is limited: 5 -
    /// 10 gives -5 and is read as 0, while int.MaxValue - 10 + 100 stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(5, -10, 0)]
    [InlineData(0, int.MinValue, 0)]
    [InlineData(100, 50, 150)]
    public void Wallet_sums_stay_between_0_and_the_top_instead_of_wrapping(int count, long change, int sum)
        => Assert.Equal(sum, WalletSum.Add(count, change));

    [Fact]
    public void A_multiplied_gain_near_the_top_fills_the_money_wallet_and_the_save()
    {
        using var w = new GameTestWorld();
        // The save is filled before the wallet component is added, so the wallet starts 5 below
        // the top.
        Prefs.SetInt(GlobalConsts.Money, int.MaxValue - 5);
        var wallet = new Vatborn.Engine.Core.SceneObject("Keeper").AddComponent<UserMoneyManager>();
        wallet.MultiplyMoney(3);

        // Tripled, this gain is 3,000,000,000, which exceeds an int even before it is added to the
        // balance.
        wallet.AddMoney(1_000_000_000);

        Assert.Equal(int.MaxValue, wallet.GetMoneyCount());
        Assert.Equal(int.MaxValue, Prefs.GetInt(GlobalConsts.Money));
        PlayerCurrencyStore.Add(int.MaxValue);
        // The second addition starts from a full balance, so an unchecked sum would turn negative.
        PlayerCurrencyStore.Add(int.MaxValue);
        Assert.Equal(int.MaxValue, PlayerCurrencyStore.GetCurrentCurrency());
    }
}
