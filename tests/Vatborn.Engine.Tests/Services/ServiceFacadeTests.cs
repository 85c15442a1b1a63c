/*
 * Checks that calls on the static Analytics, Haptics and SocialSdk classes arrive where they
 * should. For the first two a recording backend is put in with Use, some calls are made, and after
 * Reset one more call must no longer reach it. The state is static and outlives a test, so each
 * test starts and ends with ResetAll, and the class belongs to a collection that does not run in
 * parallel with others.
 */
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Tests.Services;

/// <summary>The static facades the game calls reach the chosen backend, and a reset puts the quiet defaults back.</summary>
[Collection(StaticServicesCollection.Name)]
public sealed class ServiceFacadeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one of them and
    /// Dispose after it, even when the test fails.
    /// </summary>
    public ServiceFacadeTests() => ResetAll();

    public void Dispose() => ResetAll();

    [Fact]
    public void Analytics_calls_reach_the_backend_in_use_until_reset()
    {
        var recording = new RecordingAnalyticsBackend();
        Analytics.Use(recording);

        Analytics.Initialize();
        Analytics.Progression(ProgressionStatus.Complete, "World1", "Level3", 250);
        Analytics.Progression(ProgressionStatus.Start, "World1", "Level4");
        Analytics.Resource(ResourceFlow.Sink, "Money", 300, "MachineUnlock", "Ranged");
        Analytics.Design("Tutorial", 1);
        Analytics.Design("Opened");
        Analytics.Reset();
        Analytics.Design("AfterReset");

        Assert.IsType<NullAnalyticsBackend>(Analytics.Backend);
        // "AfterReset" must be missing here. Arguments that were left out, such as the score of
        // Level4, have to arrive unset and not as zero.
        Assert.Equal(
            new AnalyticsEvent[]
            {
                new() { Kind = AnalyticsEventKind.Init },
                new() { Kind = AnalyticsEventKind.Progression, Status = ProgressionStatus.Complete, Part1 = "World1", Part2 = "Level3", Score = 250 },
                new() { Kind = AnalyticsEventKind.Progression, Status = ProgressionStatus.Start, Part1 = "World1", Part2 = "Level4" },
                new() { Kind = AnalyticsEventKind.Resource, Flow = ResourceFlow.Sink, Currency = "Money", Amount = 300, ItemType = "MachineUnlock", ItemId = "Ranged" },
                new() { Kind = AnalyticsEventKind.Design, Id = "Tutorial", Value = 1 },
                new() { Kind = AnalyticsEventKind.Design, Id = "Opened" },
            },
            recording.Events);
    }

    [Fact]
    public void Haptic_pulses_reach_the_backend_in_use_until_reset()
    {
        var recording = new RecordingHapticsBackend();
        Haptics.Use(recording);

        Haptics.Pulse(HapticKind.Light);
        Haptics.Pulse(HapticKind.Heavy);
        Haptics.Pulse(HapticKind.Transient);
        Haptics.Reset();
        Haptics.Pulse(HapticKind.Medium);

        Assert.IsType<NullHapticsBackend>(Haptics.Backend);
        Assert.Equal(new[] { HapticKind.Light, HapticKind.Heavy, HapticKind.Transient }, recording.Pulses);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Social_sdk_init_calls_back_at_once_and_reports_whether_it_worked(bool failInit)
    {
        // Has to be set before Init, which reads it to decide on the outcome.
        SocialSdk.FailInit = failInit;
        var initialisedInCallback = new List<bool>();
        var hideCalls = 0;

        // The callback stores the flag as it sees it, so a flag set only after the callback would
        // show up as a wrong value in the list.
        SocialSdk.Init(() => initialisedInCallback.Add(SocialSdk.IsInitialized), _ => hideCalls++);
        SocialSdk.ActivateApp();
        SocialSdk.ActivateApp();

        // The game's callback decides on IsInitialized, so it must already be set when the callback runs.
        Assert.Equal(new[] { !failInit }, initialisedInCallback);
        Assert.Equal(!failInit, SocialSdk.IsInitialized);
        Assert.Equal(0, hideCalls);
        // Activations are counted in both rows, whether or not the start worked.
        Assert.Equal(2, SocialSdk.ActivateAppCount);

        SocialSdk.Reset();
        Assert.False(SocialSdk.IsInitialized);
        // Reset takes back the forced failure too, or the next test's Init would fail as well.
        Assert.False(SocialSdk.FailInit);
        Assert.Equal(0, SocialSdk.ActivateAppCount);
    }

    private static void ResetAll()
    {
        Analytics.Reset();
        Haptics.Reset();
        SocialSdk.Reset();
    }
}
