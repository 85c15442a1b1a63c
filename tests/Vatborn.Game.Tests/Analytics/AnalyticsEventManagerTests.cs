/*
 * Checks what AnalyticsEventManager reports to the analytics service, which the test world
 * replaces with a list of recorded events. Wave changes reach the manager through EnemySpawner's
 * raised event, while purchases, the tutorial and the social set-up are direct calls. Each test
 * makes its own world before the manager and then reads the events, counters or log lines left
 * behind.
 */
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;
using Vatborn.Game.Analytics;
using Vatborn.Game.Combat;
using Vatborn.Game.Monsters;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Analytics;

public class AnalyticsEventManagerTests
{
    [Fact]
    public void Wave_changes_report_progression_with_the_lab_and_the_saved_money()
    {
        using var w = new GameTestWorld();
        new SceneObject("Analytics").AddComponent<AnalyticsEventManager>();
        Prefs.SetInt("Money", 250);

        EnemySpawner.RaiseForTests(WaveState.Start, 1);
        EnemySpawner.RaiseForTests(WaveState.End, 1);
        // Changed between two waves to show that the level is read anew for each event: the first
        // two report World1 with nothing saved, the third World2.
        Prefs.SetInt("CurrentLevel", 2);
        EnemySpawner.RaiseForTests(WaveState.Start, 3);

        var events = w.AnalyticsEvents.Events;
        Assert.Equal(3, events.Count);
        Assert.Equal((ProgressionStatus.Start, "World1", "Level1", (int?)null), (events[0].Status, events[0].Part1, events[0].Part2, events[0].Score));
        Assert.Equal((ProgressionStatus.Complete, "World1", "Level1", (int?)250), (events[1].Status, events[1].Part1, events[1].Part2, events[1].Score));
        Assert.Equal(("World2", "Level3"), (events[2].Part1, events[2].Part2));
    }

    [Fact]
    public void A_disabled_manager_hears_no_waves()
    {
        using var w = new GameTestWorld();
        var manager = new SceneObject("Analytics").AddComponent<AnalyticsEventManager>();
        // The manager was enabled when added, so this shows that switching it off ends its
        // listening.
        manager.enabled = false;
        EnemySpawner.RaiseForTests(WaveState.Start, 1);
        Assert.Empty(w.AnalyticsEvents.Events);
    }

    [Fact]
    public void Purchases_are_money_sinks_with_their_item_type_and_id()
    {
        using var w = new GameTestWorld();
        var manager = new SceneObject("Analytics").AddComponent<AnalyticsEventManager>();

        manager.MachineBought(MonsterType.Ranged, 300);
        // The argument orders differ: here the price comes before the level, in NewAttributeBought
        // the level comes before the price. So 500, 1 gives amount 500 and "Ranged:1", while 2,
        // 120 gives amount 120 and "PlayerSpeedUpgrade:2".
        manager.MachineUpgrade(MonsterType.Ranged, 500, 1);
        manager.NewAttributeBought(UpgradeCostType.PlayerSpeedUpgrade, 2, 120);
        manager.NewWeaponBought(PlayerWeaponTypes.Axe, 900);
        manager.NewAreaUnlocked("Area 2 Counter", 1500);

        // Tuples compare by value, so one assertion covers the fields, the number of events and
        // their order.
        var sinks = w.AnalyticsEvents.Events.Select(e => (e.Flow, e.Currency, e.Amount, e.ItemType, e.ItemId)).ToArray();
        Assert.Equal(new (ResourceFlow?, string?, float?, string?, string?)[]
        {
            (ResourceFlow.Sink, "Money", 300f, "MachineUnlock", "Ranged"),
            (ResourceFlow.Sink, "Money", 500f, "MachineUpgrade", "Ranged:1"),
            (ResourceFlow.Sink, "Money", 120f, "PlayerAttributes", "PlayerSpeedUpgrade:2"),
            (ResourceFlow.Sink, "Money", 900f, "PlayerWeapon", "Axe"),
            (ResourceFlow.Sink, "Money", 1500f, "NewAreaOpen", "Area 2 Counter"),
        }, sinks);
    }

    [Fact]
    public void Tutorial_pass_is_a_design_event()
    {
        using var w = new GameTestWorld();
        var manager = new SceneObject("Analytics").AddComponent<AnalyticsEventManager>();
        manager.TutorialPass();
        var e = Assert.Single(w.AnalyticsEvents.Events);
        Assert.Equal(("Tutorial", (float?)1.0f), (e.Id, e.Value));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Social_set_up_activates_the_app_when_initialised_and_logs_when_not(bool failInit, int activations)
    {
        using var w = new GameTestWorld();
        // The flag is static, so each row sets it, false included, before SocialSettings reads it.
        SocialSdk.FailInit = failInit;
        var manager = new SceneObject("Analytics").AddComponent<AnalyticsEventManager>();
        manager.SocialSettings();
        Assert.Equal(activations, SocialSdk.ActivateAppCount);
        Assert.Equal(failInit, w.LogLines.Contains("Failed to initialise the social SDK."));
        // A delayed call is left waiting whether or not the initialisation worked, and it has to
        // be gone 1.05 seconds later.
        Assert.True(manager.IsInvoking());
        w.Step(1.05f);
        Assert.False(manager.IsInvoking());
    }
}
