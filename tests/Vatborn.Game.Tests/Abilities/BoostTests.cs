/*
 * Follows a wave boost through its life, using a lab game with a keeper and a chest. Clearing a
 * wave drops the chest, touching it opens an offer, choosing starts a boost, and the next clear
 * takes the boost back. The end of the countdown closes an open offer but leaves a chosen boost
 * running. The theory sends the rows of Effects down that path and has Probe read one number per
 * kind at each stage. The enemy test works without the lab and checks what enemies pick up when
 * they are set up.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Game.Abilities;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Tests.AI.Enemies;
using static Vatborn.Game.Tests.Abilities.BoostRig;

namespace Vatborn.Game.Tests.Abilities;

public class BoostTests
{
    /// <summary>What each kind of boost changes, read off the keeper (or the wallet, or the enemies' extra coins).</summary>
    private static float Probe(BoostRig rig, AbilitiesType type)
    {
        var keeper = rig.Player;
        switch (type)
        {
            case AbilitiesType.AttackSpeed:
                return keeper.playerAnimManager.GetAnimFloat(PlayerAnimState.AttackSpeed);
            case AbilitiesType.WeaponSize:
                return keeper.WeaponManager.transform.localScale.X;
            case AbilitiesType.WeaponDamage:
                return keeper.WeaponManager.CurrentWeapon!.GetComponentInChildren<Ammo>(true)!.DamageEnchanterAdded;
            case AbilitiesType.PlayerHealth:
                // Packs two readings into one number, so 150 of 150 health reads 150.15. A boost
                // that raised the maximum without filling the health would read 150.1 and fail at
                // two decimals.
                return keeper.UserHealthManager.MaxHealth() + keeper.UserHealthManager.CurrentHealth / 1000f;
            case AbilitiesType.PlayerSpeed:
                var from = keeper.transform.position;
                // Speed is measured by walking, so this probe moves the keeper and runs 31 frames.
                // The distance counts from where this probe began, which lets one test probe
                // repeatedly.
                rig.Lab.Hold(1f, 0f);
                rig.Lab.Frames(30);
                rig.Lab.Release();
                rig.Lab.Frames(1);
                return MathF.Round(Vector3.Distance(from, keeper.transform.position), 1);
            case AbilitiesType.PlayerCapacity:
                return keeper.UserStackManager.StackPointCount;
            case AbilitiesType.Money:
                return AbilitiesVariables.Instance.MoneyEnchanter;
            default:
                return rig.Lab.Money;
        }
    }

    /// <summary>
    /// The amount acts differently by kind. Attack speed gains the part above 1 (1.2 + 0.5 = 1.7,
    /// where multiplying would give 1.8), health and walking speed are multiplied (2 × 1.3 = 2.6),
    /// and capacity is added (1 + 2 = 3). AddMoney still reads 150 after the clear because money
    /// paid out is not taken back, and WeaponDamage ends at 1, not at its starting 0.
    /// </summary>
    public static TheoryData<AbilitiesType, float, int, float, float, float> Effects => new()
    {
        // kind, amount, saved wave, before, while it runs, after the next clear
        { AbilitiesType.AttackSpeed, 1.5f, 0, 1.2f, 1.7f, 1.2f },
        { AbilitiesType.WeaponSize, 1.6f, 0, 1f, 1.6f, 1f },
        { AbilitiesType.WeaponDamage, 2f, 0, 0f, 20f, 1f },
        { AbilitiesType.PlayerHealth, 1.5f, 0, 100.1f, 150.15f, 100.1f },
        { AbilitiesType.PlayerSpeed, 1.3f, 0, 2f, 2.6f, 2f },
        { AbilitiesType.PlayerCapacity, 2f, 0, 1f, 3f, 1f },
        { AbilitiesType.Money, 1f, 30, 0f, 4f, 0f },
        { AbilitiesType.AddMoney, 50f, 25, 0f, 150f, 150f },
        { AbilitiesType.Meat, 5f, 0, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_chosen_boost_acts_until_the_next_wave_is_cleared(AbilitiesType type, float amount, int wave, float before, float during, float after)
    {
        var boost = Boost(type, amount);
        // The boost must sit in the pool its kind is drawn from. An offer takes two keeper boosts
        // and one weapon boost, and the fillers bring the pools to just that size, so the tested
        // boost is bound to be offered.
        var pools = AbilitiesFile.IsWeaponBoost(type)
            ? Pools([Boost(AbilitiesType.Meat, 0f), Boost(AbilitiesType.Meat, 0f)], [boost])
            : Pools([boost, Boost(AbilitiesType.Meat, 0f)], [Boost(AbilitiesType.WeaponSize, 1f)]);
        using var rig = new BoostRig(pools, savedWave: wave);
        rig.Player.playerAnimManager.SetAnimFloat(PlayerAnimState.AttackSpeed, 1.2f);
        rig.Player.WeaponManager.SetWeaponPower(10);
        Assert.Equal(before, Probe(rig, type), 2);

        rig.OpenChest();
        rig.Choose(type);
        Assert.Equal(during, Probe(rig, type), 2);
        Assert.False(rig.Configurator.IsChoosing);

        rig.EndCountdown();
        Assert.Equal(during, Probe(rig, type), 2);
        rig.ClearWave();
        Assert.Equal(after, Probe(rig, type), 2);

        // A later clear takes nothing back twice.
        rig.ClearWave();
        Assert.Equal(after, Probe(rig, type), 2);
    }

    [Fact]
    public void A_keeper_pool_of_two_always_offers_both_and_one_weapon_boost()
    {
        var health = Boost(AbilitiesType.PlayerHealth, 1.5f);
        var speed = Boost(AbilitiesType.PlayerSpeed, 1.3f);
        using var rig = new BoostRig(Pools([health, speed], [Boost(AbilitiesType.AttackSpeed, 1.5f), Boost(AbilitiesType.WeaponSize, 1.6f)]));
        var firsts = new HashSet<AbilitiesType>();
        // Repeated because the order of the two keeper boosts varies and each must come first at
        // least once. If both orders are equally likely, twelve openings miss one of them about
        // once in 2000 runs.
        for (var i = 0; i < 12; i++)
        {
            rig.OpenChest();
            var offer = rig.Configurator.abilitiesBaseButtons.Select(b => b.abilitiesProperities!).ToList();
            // The offer is sorted by enum value before comparing, so the expected array has to
            // list the kinds in their enum order.
            Assert.Equal(new[] { AbilitiesType.PlayerHealth, AbilitiesType.PlayerSpeed }, offer.Take(2).Select(o => o.abilitiesType).Order());
            Assert.True(AbilitiesFile.IsWeaponBoost(offer[2].abilitiesType));
            Assert.Equal(offer.Select(o => o.description), rig.Configurator.abilitiesBaseButtons.Select(b => b.descritionText!.text));
            Assert.Equal(offer.Select(o => o.abilitiesImage), rig.Configurator.abilitiesBaseButtons.Select(b => b.abilitiesIcon!.iconName));
            firsts.Add(offer[0].abilitiesType);
            rig.EndCountdown();
            rig.Lab.GoHome();
            rig.Lab.Frames(2);
        }

        Assert.Equal(2, firsts.Count);
        // Twelve offers later the pool still holds both boosts: being offered does not use one up.
        Assert.Equal(2, rig.Configurator.playerAbilitiesProperities.Count);
    }

    [Fact]
    public void The_chest_drops_onto_its_spot_after_a_clear_glows_goes_at_a_touch_and_comes_back_at_the_next_clear()
    {
        using var rig = new BoostRig();
        Assert.False(rig.Chests.IsChestInScene);

        rig.ClearWave();
        Assert.True(rig.Chests.IsChestInScene);
        var glow = rig.Chest.GetComponent<ChestBase>()!.chestEffect!;
        Assert.True(rig.Chest.position.Y > ChestSpot.Y + 5f, "the chest starts its drop high above its spot");
        Assert.False(glow.activeSelf);
        // The two steps add up to 1.1 drop durations, so the first check falls in mid-air and the
        // second just after the landing.
        rig.Lab.Step(DropDuration * 0.5f);
        Assert.False(rig.Chests.IsChestLanded);
        rig.Lab.Step(DropDuration * 0.6f);
        Assert.True(rig.Chests.IsChestLanded);
        Assert.Equal(ChestSpot, rig.Chest.position);
        Assert.True(glow.activeSelf);

        rig.Lab.StandAt(ChestSpot);
        rig.Lab.Frames(3);
        Assert.False(rig.Chests.IsChestInScene);
        Assert.True(rig.Configurator.IsChoosing);

        rig.EndCountdown();
        Assert.False(rig.Configurator.IsChoosing);
        // Takes the keeper off the spot, since standing there would open the second chest before
        // its landing is checked.
        rig.Lab.GoHome();
        rig.ClearWave();
        rig.Lab.Step(DropDuration + 0.1f);
        Assert.True(rig.Chests.IsChestLanded);
    }

    [Fact]
    public void A_chest_left_untouched_goes_away_when_the_countdown_ends_and_offers_nothing()
    {
        using var rig = new BoostRig();
        rig.ClearWave();
        rig.Lab.Step(DropDuration + 0.5f);

        rig.EndCountdown();

        Assert.False(rig.Chests.IsChestInScene);
        Assert.False(rig.Configurator.IsChoosing);
        // Standing on the empty spot shows that nothing of the removed chest still answers a
        // touch.
        rig.Lab.StandAt(ChestSpot);
        rig.Lab.Frames(3);
        Assert.False(rig.Configurator.IsChoosing);
    }

    [Fact]
    public void An_offer_left_open_until_the_countdown_ends_closes_and_applies_no_boost()
    {
        using var rig = new BoostRig(Pools([Boost(AbilitiesType.PlayerCapacity, 2f), Boost(AbilitiesType.PlayerSpeed, 1.3f)], [Boost(AbilitiesType.WeaponSize, 1.6f)]));
        rig.OpenChest();

        rig.EndCountdown();

        Assert.False(rig.Configurator.IsChoosing);
        Assert.False(rig.Configurator.IsBoostActive);
        Assert.Equal(1, rig.Player.UserStackManager.StackPointCount);
    }

    [Fact]
    public void The_running_boost_shows_its_icon_text_and_time_on_the_screen_until_the_next_clear()
    {
        using var rig = new BoostRig(Pools([Boost(AbilitiesType.PlayerCapacity, 2f), Boost(AbilitiesType.PlayerSpeed, 1.3f)], [Boost(AbilitiesType.WeaponSize, 1.6f)]));
        rig.OpenChest();
        rig.Choose(AbilitiesType.PlayerCapacity);
        rig.Lab.Step(65f);

        Assert.True(rig.Configurator.activeBoost!.activeSelf);

        // In the game screen's status slot under the money counter, where the screen keeps room for it.
        var slot = rig.Lab.Ui.GAME!.GetComponent<Vatborn.Content.Screens.HudArrangement>()!.statusSlot!;
        Assert.True(rig.Configurator.activeBoost.transform.IsChildOf(slot.transform));
        Assert.Equal("PlayerCapacity", rig.Configurator.activeBoostText!.text);
        Assert.Equal("plus", rig.Configurator.activeBoostIcon!.iconName);
        // The clock counts up from the choice in minutes and two-digit seconds: 65 seconds read
        // 1:05.
        Assert.Equal("1:05", rig.Configurator.activeBoostTime!.text);

        rig.ClearWave();
        Assert.False(rig.Configurator.activeBoost.activeSelf);
    }

    [Fact]
    public void Enemies_set_up_while_the_money_boost_runs_throw_its_extra_coins()
    {
        using var rig = new EnemyRig();
        var before = rig.Spawn(EnemyType.Melee, new Vector3(200f, 0f, -200f));
        var variables = new SceneObject("AbilitiesVariables").AddComponent<AbilitiesVariables>();
        rig.World.Frame();
        variables.MoneyEnchanter = 4;

        var during = rig.Spawn(EnemyType.Melee, new Vector3(200f, 0f, -205f));

        // Both counts are read after the enchanter was set to 4, yet the earlier enemy keeps 3.
        // The extra coins are therefore fixed when an enemy is set up, not when it throws.
        Assert.Equal(3, before.MealAndCoinThrower.CoinCount);
        Assert.Equal(3 + 4, during.MealAndCoinThrower.CoinCount);
    }
}
