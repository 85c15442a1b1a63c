/*
 * These tests cover what the player sees after picking something up or paying. The pick-up tests
 * raise currency events by hand and read the floating numbers that CollectPopup puts over the
 * keeper. The payment tests use Place, which builds one machine place and a PurchaseFeedback
 * inside a LabRig, stands the keeper on a pad and runs frames until the payment is answered. Place
 * owns the rig, so disposing it ends the world the test ran in.
 */
using System.Numerics;
using Vatborn.Content.Feedback;
using Vatborn.Content.Labs;
using Vatborn.Content.Labs.Machines;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Machines;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Content.Feedback;

public class FeedbackTests
{
    /// <summary>Pick-ups as a list of (seconds to wait before, what was picked up), and what the popups read then.</summary>
    [Theory]
    [InlineData("M", 1, "+5", null)]
    [InlineData("M M M", 1, "+15", null)]
    [InlineData("M C M", 1, "+10", "+1")]
    [InlineData("M M M", 3, "+30", null)] // a doubled wallet shows what it is credited
    [InlineData("M wait M", 1, "+5", null)] // after the first number has gone up and away, a new one starts
    [InlineData("C C wait", 1, null, null)]
    public void Each_pick_up_shows_over_the_keeper_and_a_quick_run_of_them_counts_up_one_number(string pickUps, int multiplier, string? money, string? chemicals)
    {
        using var w = new GameTestWorld();
        var keeper = new SceneObject("Keeper");
        // The row's 3 only selects the doubled wallet, MultiplyMoney(2), and other values leave it
        // at 1. Three pick-ups of 5 then read 3 × 5 × 2 = +30.
        keeper.AddComponent<UserMoneyManager>().MultiplyMoney(multiplier == 3 ? 2 : 1);
        var popup = CollectPopup.Equip(keeper);
        w.Frame();
        var piece = new SceneObject("Piece").transform;

        foreach (var step in pickUps.Split(' '))
        {
            switch (step)
            {
                case "M":
                    Currency.RaiseMoneyCollectForUiMove(piece, CurrencyType.Money);
                    break;
                case "C":
                    Currency.RaiseMoneyCollectForUiMove(piece, CurrencyType.Chemical);
                    break;
                default:
                    // Two seconds outlast a popup's life, so the next pick-up starts again at +5
                    // instead of going on to +10.
                    w.Step(2f);
                    break;
            }

            // A tenth of a second leaves the number still up, so a following pick-up of the same
            // currency adds to it: "M C M" ends at +10 money and +1 chemical, counted apart.
            w.Step(0.1f);
        }

        Assert.Equal(money, Shown(popup.money!));
        Assert.Equal(chemicals, Shown(popup.chemical!));
    }

    [Fact]
    public void A_popup_rises_over_the_keeper_s_head_and_fades_out_within_its_life()
    {
        using var w = new GameTestWorld();
        var keeper = new SceneObject("Keeper");
        keeper.AddComponent<UserMoneyManager>();
        var popup = CollectPopup.Equip(keeper);
        w.Frame();
        Currency.RaiseMoneyCollectForUiMove(keeper.transform, CurrencyType.Money);
        w.Step(0.2f);
        var label = popup.money!.GetComponent<WorldLabel>()!;
        // Item1 is the height and Item2 the opacity at 0.2 s. They are compared with the values at
        // 0.9 s, and by 1.9 s the popup must have switched itself off.
        var early = (label.worldPosition.Y, label.color.a);
        w.Step(0.7f);

        Assert.True(label.worldPosition.Y > early.Item1 && early.Item1 > CollectPopup.MoneyStart.Y, "the number rises from over the head");
        Assert.True(label.color.a < early.Item2, "the number fades as it goes");
        w.Step(1f);
        Assert.False(popup.money.sceneObject.activeSelf);
    }

    /// <summary>
    /// A hidden popup gives null whatever text its label still holds, which is what a null in the
    /// rows stands for.
    /// </summary>
    private static string? Shown(FloatingText text) => text.IsShowing ? text.GetComponent<WorldLabel>()!.text : null;

    /// <summary>
    /// The dearest entry is 260, so the 500 given to the upgrade test covers whichever level is
    /// charged. The unlock test's 200 likewise covers the price of 75.
    /// </summary>
    private static readonly int[] SmallLevels = [0, 0, 90, 160, 260];

    private sealed class Place : IDisposable
    {
        public Place(int money, int savedLevel)
        {
            var costs = new LabCosts
            {
                counterFillDuration = 1f,
                upgradeCosts = [new UpgradeCostsScriptable { UpgradeCostType = UpgradeCostType.MonsterSmallUpgrade, upgradeCosts = SmallLevels }],
            };
            MachinePlace? place = null;
            // A saved level of 0 passes no save at all, so the place starts locked with its unlock
            // pad waiting. Level 2 starts it bought, with the upgrade pad in use.
            var save = savedLevel > 0 ? new Dictionary<string, int> { [UpgradeStore.GetKeyForMachine(1)] = savedLevel } : null;
            Rig = new LabRig(
                () =>
                {
                    place = MachinePlaceBuilder.Build("Place1", new MachinePlaceCost { uniqueId = 1, monsterType = MonsterType.Small, unlockPrice = 75 }, new Vector3(0f, LabRig.Ground, 0f), costs,
                        new MachineLineKit(MachineLinesFile.LoadLab("Lab1"), LabMonsters.BuildTemplates()));
                    Feedback = PurchaseFeedback.Build(new SceneObject("Room").transform);
                },
                money,
                save,
                costs.upgradeCosts);
            // The build callback has to run inside LabRig's constructor, because place and
            // Feedback are set there and read as soon as it returns.
            MachinePlace = place!;
        }

        public LabRig Rig { get; }

        public MachinePlace MachinePlace { get; }

        public PurchaseFeedback Feedback { get; private set; } = null!;

        /// <summary>
        /// ConfettiCount is checked against both colours together, so the split between gold and
        /// teal is left open.
        /// </summary>
        public int Confetti => Feedback.gold!.particleCount + Feedback.teal!.particleCount;

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Paying_for_a_machine_throws_confetti_from_its_pad_and_shows_no_level_up()
    {
        using var f = new Place(money: 200, savedLevel: 0);
        f.Rig.StandAt(f.MachinePlace.Unlock.transform.position);
        Assert.Equal(0, f.Confetti);

        // Stopping on the frame that answers lets the confetti be counted before it dies away. The
        // cap of 300 frames turns a payment that never happens into a failed assert instead of an
        // endless loop.
        for (var frame = 0; frame < 300 && f.Feedback.Answered == 0; frame++)
        {
            f.Rig.Frames(1);
        }

        Assert.Equal(1, f.Feedback.Answered);
        Assert.Equal(PurchaseFeedback.ConfettiCount, f.Confetti);
        var near = Vector3.Distance(f.Feedback.gold!.transform.position, f.MachinePlace.Unlock.transform.position);
        Assert.InRange(near, 0f, 1f);
        // The extra frames give a level text time to come up, so its absence means that unlocking
        // does not raise one.
        f.Rig.Frames(2);
        Assert.False(f.Feedback.levelText!.IsShowing);
    }

    [Fact]
    public void Paying_for_a_machine_level_shows_the_new_level_rising_over_it()
    {
        using var f = new Place(money: 500, savedLevel: 2);
        f.Rig.StandAt(f.MachinePlace.Root.transform.position + MachinePlaceBuilder.UpgradePadInPlace);

        for (var frame = 0; frame < 300 && f.Feedback.Answered == 0; frame++)
        {
            f.Rig.Frames(1);
        }

        // Here the same two frames let the text show and its label take the wording. The save
        // starts at level 2, so one payment must read "Level 3!".
        f.Rig.Frames(2);
        Assert.Equal(1, f.Feedback.Answered);
        Assert.True(f.Feedback.levelText!.IsShowing);
        Assert.Equal("Level 3!", f.Feedback.levelText.GetComponent<WorldLabel>()!.text);
        Assert.True(f.Confetti > 0);
    }
}
