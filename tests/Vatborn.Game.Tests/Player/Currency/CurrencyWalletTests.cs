/*
 * Tests the two wallets directly, by calling them or raising the currency event, with no pieces to
 * pick up. The usual course is to prepare a store with Save, hand it to a CarryRig so that the
 * wallets load from it, act once, and compare the wallet with the store. The store must be filled
 * before the rig is built, because the wallets take their starting amounts from it. Death and the
 * handing over of a capsule are covered too, since both take from a wallet.
 */
using Vatborn.Content.Models;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Player.Stack;

namespace Vatborn.Game.Tests.Player.CurrencyAndWallets;

/// <summary>The money and chemical wallets: what changes them, that every change is saved at once, the death fine.</summary>
public class CurrencyWalletTests
{
    /// <summary>A save holding <paramref name="money"/> and <paramref name="chemicals"/>, as a run before left it.</summary>
    private static MemoryPreferencesStore Save(int money, int chemicals = 0)
    {
        // Both keys are written even when the amount is 0, so HasKey cannot tell an untouched
        // wallet in a rig built from this store.
        var save = new MemoryPreferencesStore();
        save.SetInt(GlobalConsts.Money, money);
        save.SetInt(nameof(CurrencyType.Chemical), chemicals);
        return save;
    }

    /// <summary>
    /// Gains are multiplied and losses are not: with a multiplier of 3, 30 + 5 becomes 45, while 30
    /// - 10 stays 20. A loss larger than the wallet, 30 - 100, ends at 0.
    /// </summary>
    [Theory]
    [InlineData(30, -100, 1, 0)]
    [InlineData(30, -10, 3, 20)] // spending is never multiplied
    [InlineData(30, 5, 3, 45)]
    [InlineData(30, 0, 1, 30)]
    [InlineData(0, -5, 1, 0)]
    public void AddMoney_gains_by_the_multiplier_never_goes_below_0_and_saves_every_call(int start, int add, float multiplier, int expected)
    {
        var save = Save(start);
        using var rig = new CarryRig(screens: true, save: save);
        rig.Money.MultiplyMoney(multiplier);
        // Overwrites the stored amount so that the expected value can come back only through
        // AddMoney's own save. This matters most for adding 0, where the wallet stays at 30 but
        // the store must still be written.
        save.SetInt(GlobalConsts.Money, -1);

        rig.Money.AddMoney(add);

        Assert.Equal(expected, rig.Money.GetMoneyCount());
        Assert.Equal(expected, save.GetInt(GlobalConsts.Money));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Ui.GAME!.moneyCurrencyText!.text);
    }

    [Fact]
    public void The_run_counts_as_earned_what_reaches_the_wallet_and_not_what_is_spent_or_what_a_full_wallet_cannot_take()
    {
        // Starting 12 below int.MaxValue, the first credit of 5 x 2 leaves room for 2, and
        // spending 34 widens that to 36. The last credit of 20 x 2 is therefore cut off at the top
        // instead of overflowing, and the ledger counts the 36 that fitted.
        using var rig = new CarryRig(save: Save(int.MaxValue - 12));
        rig.Money.MultiplyMoney(2f);

        rig.Money.AddMoney(5);
        rig.Money.TryCharge(30);
        rig.Money.AddMoney(-4);
        rig.Money.AddMoney(20);

        // 10 in, 34 out, then 40 offered to a wallet with room for 36.
        Assert.Equal(10 + 36, LootLedger.MoneyEarned);
    }

    /// <summary>
    /// The price may equal the money held, and a price of 0 is accepted. A refused charge of 41
    /// leaves the 40 untouched.
    /// </summary>
    [Theory]
    [InlineData(40, 40, true, 0)]
    [InlineData(40, 41, false, 40)]
    [InlineData(40, 0, true, 40)]
    public void TryCharge_takes_the_price_only_when_the_wallet_holds_it(int money, int price, bool charged, int left)
    {
        using var rig = new CarryRig(save: Save(money));

        // Asked before charging, because a successful TryCharge lowers the money that CanCharge
        // looks at.
        Assert.Equal(charged, rig.Money.CanCharge(price));
        Assert.Equal(charged, rig.Money.TryCharge(price));
        Assert.Equal(left, rig.Money.GetMoneyCount());
        Assert.Equal(left > 0, rig.Money.IsMoneyExist());
    }

    [Fact]
    public void Both_wallets_start_from_the_save_and_show_it()
    {
        using var rig = new CarryRig(screens: true, save: Save(135, 7));

        Assert.Equal(135, rig.Money.GetMoneyCount());
        Assert.Equal(7, rig.Chemicals.GetChemicalCount());
        Assert.Equal("135", rig.Ui.GAME!.moneyCurrencyText!.text);
        Assert.Equal("7", rig.Ui.GAME.chemicalCurrencyText!.text);
    }

    [Fact]
    public void A_credit_before_the_wallet_s_first_frame_adds_to_the_saved_money_instead_of_replacing_it()
    {
        var save = Save(100);
        using var world = new GameTestWorld();
        // The store is put in place before the wallet is added, so that the wallet finds the saved
        // 100.
        Prefs.Use(save);
        var keeper = new Vatborn.Engine.Core.SceneObject("Keeper");
        var wallet = keeper.AddComponent<UserMoneyManager>();

        // No frame has run since AddComponent. A wallet that loaded its money only in its first
        // frame would count from 0 here and save 5 over the 100.
        Currency.FireCurrencyChangeEvent(CurrencyType.Money);

        Assert.Equal(105, wallet.GetMoneyCount());
        Assert.Equal(105, save.GetInt(GlobalConsts.Money));
    }

    /// <summary>
    /// Both wallets hear the same event, so each case also checks that the other one stays at 0.
    /// One event is worth 5 money or 1 chemical.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Money, 5, 0)]
    [InlineData(CurrencyType.Chemical, 0, 1)]
    public void Each_wallet_takes_only_its_own_currency(CurrencyType type, int money, int chemicals)
    {
        using var rig = new CarryRig();

        Currency.FireCurrencyChangeEvent(type);

        Assert.Equal(money, rig.Money.GetMoneyCount());
        Assert.Equal(chemicals, rig.Chemicals.GetChemicalCount());
    }

    [Fact]
    public void A_disabled_wallet_misses_the_credits_that_arrive_meanwhile()
    {
        using var rig = new CarryRig();
        rig.Money.enabled = false;
        Currency.FireCurrencyChangeEvent(CurrencyType.Money);
        rig.Money.enabled = true;
        Currency.FireCurrencyChangeEvent(CurrencyType.Money);

        // One credit of 5, not 10: the one raised while the wallet was off is lost, not kept for
        // later.
        Assert.Equal(5, rig.Money.GetMoneyCount());
    }

    /// <summary>
    /// The wallet gives what it has while the label shows the full fine: 3 money and a fine of 10
    /// leave 0 and the text "-10".
    /// </summary>
    [Theory]
    [InlineData(50, 20, 30)]
    [InlineData(3, 10, 0)] // the label shows the whole fine all the same
    public void Death_takes_the_fine_and_shows_it_for_the_length_of_MinusAnim(int money, int fine, int left)
    {
        using var rig = new CarryRig(fine: fine, save: Save(money));
        var label = rig.Labels.Fine;
        Assert.False(label.enabled);

        rig.Player.FireDeadAction();

        Assert.Equal(left, rig.Money.GetMoneyCount());
        Assert.Equal(left, Prefs.GetInt(GlobalConsts.Money));
        Assert.Equal("-" + fine, label.text);
        Assert.True(label.enabled);
        // The animator needs a frame before its current state is the fine's clip.
        rig.World.Frame();
        Assert.Equal(UserMoneyManager.MinusAnimClip, rig.Labels.FineAnimator.GetCurrentAnimatorStateInfo(0).name);

        // Taking the length from the clip keeps the test valid if the clip changes. The two steps
        // bracket its end: still shown 0.1 before it, hidden once 0.05 past it.
        var length = AnimUtilities.GetAnimLenght(rig.Labels.FineAnimator.runtimeAnimatorController!, UserMoneyManager.MinusAnimClip);
        rig.World.Step(length - 0.1f);
        Assert.True(label.enabled);
        rig.World.Step(0.15f);
        Assert.False(label.enabled);
    }

    [Fact]
    public void Death_with_an_empty_wallet_shows_no_fine_and_changes_nothing()
    {
        // No save is passed in, so the wallet is empty and the money key absent. The last
        // assertion shows that death does not even write a 0.
        using var rig = new CarryRig(fine: 20);

        rig.Player.FireDeadAction();
        rig.World.Frame();

        Assert.Equal(0, rig.Money.GetMoneyCount());
        Assert.False(rig.Labels.Fine.enabled);
        Assert.False(Prefs.HasKey(GlobalConsts.Money));
    }

    /// <summary>
    /// As with money, a loss stops at 0: 2 - 5 gives 0. The store is read straight after the call,
    /// with no frame between.
    /// </summary>
    [Theory]
    [InlineData(5, -2, 3)]
    [InlineData(2, -5, 0)]
    [InlineData(0, 4, 4)]
    public void AddChemical_never_goes_below_0_and_saves_at_once(int start, int add, int expected)
    {
        var save = Save(0, start);
        using var rig = new CarryRig(save: save);

        rig.Chemicals.AddChemical(add);

        Assert.Equal(expected, rig.Chemicals.GetChemicalCount());
        Assert.Equal(expected, save.GetInt(nameof(CurrencyType.Chemical)));
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(0, 0)] // an empty wallet still hands a capsule over
    public void A_capsule_handed_over_is_a_visible_copy_in_the_held_capsule_s_place_and_costs_one_chemical(int chemicals, int left)
    {
        using var rig = new CarryRig(save: Save(0, chemicals));
        // The held capsule stays hidden on the keeper and serves as the pattern, so the object
        // handed over must be a different one and must be switched on.
        var held = rig.Chemicals.chemicalCapsule!;
        Assert.False(held.sceneObject.activeSelf);

        var copy = rig.Chemicals.GetChemicalFromUser();

        Assert.NotSame(held, copy);
        Assert.True(copy.sceneObject.activeInHierarchy);
        Assert.Same(rig.Keeper.transform, copy.transform.parent);
        // Comparing the local position, under the same parent, shows that the copy appears exactly
        // where the held capsule sits.
        Assert.Equal(KeeperCarry.HeldCapsuleAt, copy.transform.localPosition);
        Assert.Equal(left, rig.Chemicals.GetChemicalCount());
    }
}
