/*
 * Follows a piece from the touch of the keeper's body to the wallet and the save. The touch
 * removes the piece and starts an icon under the UI's spawner; when the icon lands, the currency
 * event is raised and the wallet adds the amount and saves it. Assertions therefore come in two
 * stages: the piece and the icons right after StepOnto, the wallet once IconTime has been stepped.
 * The last test leaves this path and checks the static Woken lists of pieces and meals.
 */
using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Player.Stack;
using Vatborn.Game.UI;

namespace Vatborn.Game.Tests.Player.CurrencyAndWallets;

/// <summary>Walking over a piece removes it and flies its icon to the counter; the wallet is credited when the icon lands.</summary>
public class CurrencyPickupTests
{
    /// <summary>Pop-in and flight of an icon with the shipped durations.</summary>
    private const float IconTime = 2f;

    /// <summary>
    /// Counts the icons in flight by looking under the spawner, so the rig must have been built
    /// with screens.
    /// </summary>
    private static int Icons(CarryRig rig)
        => rig.Ui.GAME!.GetComponentInChildren<MoneyChemicalUISpawner>()!.GetComponentsInChildren<MoneyChemicalUI>().Length;

    [Fact]
    public void A_coin_walked_over_is_gone_at_once_and_credited_5_when_its_icon_lands_saved_under_Money()
    {
        using var rig = new CarryRig(screens: true);
        var coin = CarryRig.CoinAt(4f, 0f);

        rig.StepOnto(coin.transform.position);

        Assert.False(coin.Exists());
        Assert.Equal(1, Icons(rig));
        Assert.Equal(0, rig.Money.GetMoneyCount());
        // The landing is bracketed: 1.8 seconds after the pickup nothing is credited, and another
        // 0.3 takes the time to 2.1, past IconTime.
        rig.World.Step(IconTime - 0.2f);
        Assert.Equal(0, rig.Money.GetMoneyCount());
        rig.World.Step(0.3f);
        Assert.Equal(5, rig.Money.GetMoneyCount());
        // The fallback of -1 tells a key that was never written from a saved amount.
        Assert.Equal(5, rig.World.Preferences.GetInt(GlobalConsts.Money, -1));
        Assert.Equal("5", rig.Ui.GAME!.moneyCurrencyText!.text);
    }

    [Fact]
    public void Five_coins_picked_up_in_one_frame_are_five_credits_one_per_landing_icon()
    {
        using var rig = new CarryRig(screens: true);
        var credits = new List<int>();
        // Records each credit apart from the wallet's total, so one lump credit of 25 would not
        // pass for five of 5.
        Currency.OnCurrencyChange += (amount, _) => credits.Add(amount);
        for (var i = 0; i < 5; i++)
        {
            // The coins run from (4, 0) to (4.6, 0.4) on the floor. The keeper is put on the
            // middle one at (4.3, 0.2), about 0.36 from the outermost, so its body touches all
            // five together.
            CarryRig.CoinAt(4f + 0.15f * i, 0.1f * i);
        }

        rig.StepOnto(new Vector3(4.3f, 0f, 0.2f));
        Assert.Equal(5, Icons(rig));
        Assert.Empty(EngineObject.FindObjectsOfType<Currency>());

        rig.World.Step(IconTime + 0.1f);
        Assert.Equal([5, 5, 5, 5, 5], credits);
        Assert.Equal(25, rig.Money.GetMoneyCount());
        Assert.Equal(25, rig.World.Preferences.GetInt(GlobalConsts.Money, -1));
    }

    [Fact]
    public void A_piece_touched_twice_in_one_step_sends_one_icon()
    {
        using var rig = new CarryRig(screens: true);
        // A second body with the keeper's tag waits on the coin's spot, so when the keeper arrives
        // two bodies touch the same piece. A wallet of 5 rather than 10 shows that the second
        // touch did not count.
        var other = new SceneObject("SecondBody") { tag = "Player" };
        other.transform.position = new Vector3(4f, CarryRig.Floor, 0f);
        var mover = other.AddComponent<CharacterController>();
        mover.center = new Vector3(0f, 1f, 0f);
        CarryRig.CoinAt(4f, 0f);

        rig.StepOnto(new Vector3(4f, 0f, 0f));
        rig.World.Step(IconTime + 0.1f);

        Assert.Equal(5, rig.Money.GetMoneyCount());
    }

    [Fact]
    public void Only_the_keeper_s_body_collects_not_a_wider_volume_tagged_as_the_keeper_nor_anything_else()
    {
        using var rig = new CarryRig(screens: true);
        // The tag alone must not be enough: this trigger sphere is tagged as the keeper and hangs
        // on it, but it is not the body that walks.
        var fight = new SceneObject("Fight") { tag = "Player" };
        fight.transform.SetParent(rig.Keeper.transform, false);
        var reach = fight.AddComponent<SphereCollider>();
        reach.isTrigger = true;
        reach.radius = 3f;
        var near = CarryRig.CoinAt(2f, 0f);
        // The opposite case: a real body standing right on a coin, but without the keeper's tag.
        var stranger = new SceneObject("Monster") { tag = "Monster" };
        stranger.transform.position = new Vector3(-6f, CarryRig.Floor, 0f);
        stranger.AddComponent<CharacterController>().center = new Vector3(0f, 1f, 0f);
        var byStranger = CarryRig.CoinAt(-6f, 0f);

        rig.World.Step(0.2f);

        Assert.True(near.Exists() && byStranger.Exists());
        Assert.Equal(0, Icons(rig));
    }

    [Fact]
    public void A_piece_that_cannot_be_collected_is_walked_through()
    {
        using var rig = new CarryRig(screens: true);
        var coin = CarryRig.CoinAt(4f, 0f);
        // Set before the keeper arrives, since a touch would otherwise remove the coin at once.
        coin.CanCollect = false;

        rig.StepOnto(coin.transform.position);

        Assert.True(coin.Exists());
        Assert.Equal(0, Icons(rig));
    }

    [Fact]
    public void A_chemical_picked_up_takes_its_capsule_with_it_and_credits_1_saved_under_Chemical()
    {
        using var rig = new CarryRig(screens: true);
        var capsule = CapsuleModel.Build(null, new Vector3(4f, CarryRig.Floor, 0f), collectable: true);

        rig.StepOnto(capsule.transform.position);
        // The piece sits in a capsule model, and the pickup has to remove the whole model, not
        // leave an empty shell behind.
        Assert.False(capsule.Exists());
        rig.World.Step(IconTime + 0.1f);

        Assert.Equal(1, rig.Chemicals.GetChemicalCount());
        Assert.Equal(0, rig.Money.GetMoneyCount());
        Assert.Equal(1, rig.World.Preferences.GetInt(nameof(CurrencyType.Chemical), -1));
        Assert.Equal("1", rig.Ui.GAME!.chemicalCurrencyText!.text);
    }

    [Fact]
    public void Without_the_icon_spawner_a_collected_piece_is_never_credited()
    {
        // With no screens there is no spawner and so no icon to land. The coin still goes, but
        // nothing raises the credit, even a second after an icon would have landed.
        using var rig = new CarryRig(screens: false);
        var coin = CarryRig.CoinAt(4f, 0f);

        rig.StepOnto(coin.transform.position);
        rig.World.Step(IconTime + 1f);

        Assert.False(coin.Exists());
        Assert.Equal(0, rig.Money.GetMoneyCount());
    }

    [Fact]
    public void Pieces_and_meals_list_themselves_in_waking_order_while_they_exist_switched_off_or_not()
    {
        using var rig = new CarryRig();
        var coins = new[] { CarryRig.CoinAt(6f, 0f), CarryRig.CoinAt(6f, 2f), CarryRig.CoinAt(6f, 4f) };
        var meals = new[] { CarryRig.MealAt(-6f, 0f), CarryRig.MealAt(-6f, 2f) };
        // Switching a piece off does not take it from the list; destroying it does.
        coins[1].sceneObject.SetActive(false);
        // Woken is static and may hold other pieces, so the filter keeps just this test's own
        // while preserving the list's order.
        Assert.Equal(coins, Currency.Woken.Where(c => coins.Contains(c)));
        Assert.Equal(meals, Meal.Woken.Where(m => meals.Contains(m)));

        EngineObject.Destroy(coins[0].sceneObject);
        EngineObject.Destroy(meals[1].sceneObject);
        // Destroy takes effect with the next frame, so the destroyed coin is still listed here and
        // gone after Frame.
        Assert.Contains(coins[0], Currency.Woken);
        rig.World.Frame();

        Assert.Equal([coins[1], coins[2]], Currency.Woken.Where(c => coins.Contains(c)));
        Assert.Equal([meals[0]], Meal.Woken.Where(m => meals.Contains(m)));
    }
}
