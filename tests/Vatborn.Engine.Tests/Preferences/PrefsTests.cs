/*
 * Puts a known memory store behind the static Prefs facade, calls the facade, and inspects the
 * store directly. The facade's state is shared by the whole process, so it is reset before and
 * after each test, and the collection keeps its tests from running in parallel with each other.
 */
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Tests.Services;

namespace Vatborn.Engine.Tests.Preferences;

/// <summary>The static facade the game calls goes to the chosen store, and a reset gives a clean one.</summary>
[Collection(StaticServicesCollection.Name)]
public sealed class PrefsTests : IDisposable
{
    public PrefsTests() => Prefs.Reset();

    public void Dispose() => Prefs.Reset();

    [Fact]
    public void Calls_reach_the_store_in_use_and_reset_brings_an_empty_one()
    {
        var chosen = new MemoryPreferencesStore();
        Prefs.Use(chosen);

        Prefs.SetInt("Money", 10);
        Prefs.SetFloat("Volume", 0.5f);
        // The 99 must be rolled back, so Money is still 10 below.
        Assert.Throws<InvalidOperationException>(() => Prefs.Atomically(() =>
        {
            Prefs.SetInt("Money", 99);
            throw new InvalidOperationException();
        }));
        Prefs.DeleteKey("Volume");

        Assert.Same(chosen, Prefs.Store);
        Assert.Equal(10, chosen.GetInt("Money"));
        Assert.False(chosen.HasKey("Volume"));

        Prefs.Reset();
        Assert.NotSame(chosen, Prefs.Store);
        Assert.IsType<MemoryPreferencesStore>(Prefs.Store);
        Assert.False(Prefs.HasKey("Money"));
        // Reset swaps the store without wiping the old one.
        Assert.Equal(10, chosen.GetInt("Money"));
    }
}
