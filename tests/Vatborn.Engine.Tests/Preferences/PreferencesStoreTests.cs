/*
 * Runs the same rules against each backend through ReopenableStore, which hides how a store is
 * made, closed and opened again. A typical test writes, calls Reopen, and reads again, so that
 * what the running store answers and what was kept are both covered. On the refusing backend the
 * writes are first held in memory and reach the disk during Reopen. Reopen can replace the store
 * object, so a reference taken earlier must be fetched again from the subject.
 */
using Vatborn.Engine.Preferences;

namespace Vatborn.Engine.Tests.Preferences;

/// <summary>The rules every preferences backend keeps, checked on the running store and again after a reopen.</summary>
public sealed class PreferencesStoreTests
{
    public static TheoryData<string> Backends => ReopenableStore.Backends;

    public static TheoryData<string, string> BackendsAndFailingGroups
    {
        get
        {
            var rows = new TheoryData<string, string>();
            // The backends are named again here, so one added to ReopenableStore.Backends must be
            // added to this list too. Three backends times three groups give nine rows.
            foreach (var backend in new[] { ReopenableStore.Memory, ReopenableStore.Sqlite, ReopenableStore.SqliteRefusing })
            {
                // These texts must match the cases in the test's switch. A text without a case
                // would write nothing, reach the final throw and pass without checking a rollback.
                foreach (var group in new[] { "sets and deletes", "delete all", "nested group throws through" })
                {
                    rows.Add(backend, group);
                }
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void Values_keep_their_value_and_kind_across_a_reopen(string backend)
    {
        using var subject = ReopenableStore.Create(backend);
        var store = subject.Store;

        store.SetInt("Level", 3);
        // Keys differ by case: "Level" and "level" hold separate values, and "LEVEL" must not find
        // either.
        store.SetInt("level", 7);
        store.SetInt("Min", int.MinValue);
        store.SetInt("Max", int.MaxValue);
        store.SetFloat("Volume", 0.1f);
        store.SetFloat("Whole", 2f);
        store.SetFloat("Negative", -1234.5f);
        // The smallest positive float and infinity would show rounding or a failed conversion in a
        // backend's storage.
        store.SetFloat("Tiny", float.Epsilon);
        store.SetFloat("Huge", float.PositiveInfinity);
        store.SetInt("Switched", 1);
        // The second call replaces both value and kind, so the int stored under this key must be
        // gone afterwards.
        store.SetFloat("Switched", 0.25f);

        subject.Reopen();
        // For the SQLite backends the old object is now closed, so the local must point to the new
        // one.
        store = subject.Store;

        Assert.Equal(3, store.GetInt("Level"));
        Assert.Equal(7, store.GetInt("level"));
        Assert.False(store.HasKey("LEVEL"));
        Assert.Equal(int.MinValue, store.GetInt("Min"));
        Assert.Equal(int.MaxValue, store.GetInt("Max"));
        Assert.Equal(0.1f, store.GetFloat("Volume"));
        Assert.Equal(2f, store.GetFloat("Whole"));
        Assert.Equal(-1234.5f, store.GetFloat("Negative"));
        Assert.Equal(float.Epsilon, store.GetFloat("Tiny"));
        Assert.Equal(float.PositiveInfinity, store.GetFloat("Huge"));
        Assert.Equal(0.25f, store.GetFloat("Switched"));

        // A key answers only to its own kind; the other kind and a missing key give the caller's default.
        Assert.Equal(-1f, store.GetFloat("Level", -1f));
        Assert.Equal(-1, store.GetInt("Whole", -1));
        Assert.Equal(-1, store.GetInt("Switched", -1));
        Assert.Equal(9, store.GetInt("Missing", 9));
        Assert.Equal(0, store.GetInt("Missing"));
        Assert.True(store.HasKey("Whole"));
        Assert.False(store.HasKey("Missing"));
        // The refusing backend warns when its writes fail, so only the others must stay silent.
        if (!subject.RefusesWrites)
        {
            Assert.Empty(subject.Warnings);
        }
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void Deletes_last_across_a_reopen(string backend)
    {
        using var subject = ReopenableStore.Create(backend);
        subject.Store.SetInt("Kept", 1);
        subject.Store.SetFloat("Gone", 2f);
        subject.Store.DeleteKey("Gone");
        // Deleting a key that does not exist must pass without an exception.
        subject.Store.DeleteKey("NeverThere");

        subject.Reopen();
        Assert.True(subject.Store.HasKey("Kept"));
        Assert.False(subject.Store.HasKey("Gone"));

        subject.Store.DeleteAll();
        // Written after the wipe and before the reopen, so the two must be kept in order. If the
        // wipe came last, this value would be lost.
        subject.Store.SetInt("AfterWipe", 5);

        subject.Reopen();
        Assert.False(subject.Store.HasKey("Kept"));
        Assert.Equal(5, subject.Store.GetInt("AfterWipe"));
    }

    [Theory]
    [MemberData(nameof(BackendsAndFailingGroups))]
    public void A_group_that_throws_leaves_no_write_behind(string backend, string group)
    {
        using var subject = ReopenableStore.Create(backend);
        var store = subject.Store;
        store.SetInt("Money", 100);
        store.SetFloat("Volume", 0.5f);
        store.SetInt("Tutorial", 1);

        // One instance is thrown and compared by reference below, which shows that the store
        // passes the caller's exception on without wrapping it.
        var failure = new InvalidOperationException("boom");
        var thrown = Record.Exception(() => store.Atomically(() =>
        {
            switch (group)
            {
                case "sets and deletes":
                    store.SetInt("Money", 50);
                    store.SetFloat("Volume", 1f);
                    store.DeleteKey("Tutorial");
                    store.SetInt("New", 1);
                    break;
                case "delete all":
                    store.DeleteAll();
                    store.SetInt("New", 1);
                    break;
                case "nested group throws through":
                    store.SetInt("Money", 50);
                    // The inner failure is not caught, so it leaves both groups and the break is
                    // not reached. The outer write of Money 50 must be undone along with the inner
                    // ones.
                    store.Atomically(() =>
                    {
                        store.DeleteKey("Tutorial");
                        store.SetInt("New", 1);
                        throw failure;
                    });
                    break;
            }

            throw failure;
        }));

        Assert.Same(failure, thrown);
        // Checked before the reopen as well, since the running store could answer wrongly from
        // memory even when the file is right.
        AssertUntouched(store);

        // The store must be back to committing plain writes, not stuck in the dead group.
        store.SetInt("After", 1);
        subject.Reopen();
        AssertUntouched(subject.Store);
        Assert.Equal(1, subject.Store.GetInt("After"));

        static void AssertUntouched(IPreferencesStore store)
        {
            Assert.Equal(100, store.GetInt("Money"));
            Assert.Equal(0.5f, store.GetFloat("Volume"));
            Assert.Equal(1, store.GetInt("Tutorial"));
            Assert.False(store.HasKey("New"));
        }
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void A_nested_failure_the_group_catches_undoes_only_the_nested_writes(string backend)
    {
        using var subject = ReopenableStore.Create(backend);
        var store = subject.Store;

        store.Atomically(() =>
        {
            store.SetInt("Before", 1);
            // Record.Exception catches the failure inside the outer group, which therefore goes on
            // and commits.
            var inner = Record.Exception(() => store.Atomically(() =>
            {
                store.SetInt("Before", 2);
                store.SetInt("Inner", 1);
                throw new InvalidOperationException("inner");
            }));

            Assert.IsType<InvalidOperationException>(inner);
            // The value returns to the outer group's 1, not to missing: only work since the nested
            // group began is undone.
            Assert.Equal(1, store.GetInt("Before"));
            Assert.False(store.HasKey("Inner"));
            store.SetInt("After", 1);
        });

        subject.Reopen();
        Assert.Equal(1, subject.Store.GetInt("Before"));
        Assert.Equal(1, subject.Store.GetInt("After"));
        Assert.False(subject.Store.HasKey("Inner"));
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void NaN_is_refused_and_the_old_value_stays(string backend)
    {
        using var subject = ReopenableStore.Create(backend);
        subject.Store.SetFloat("Speed", 1.5f);

        // Assert.Throws wants exactly this type, so an exception derived from ArgumentException
        // would fail too.
        Assert.Throws<ArgumentException>(() => subject.Store.SetFloat("Speed", float.NaN));

        subject.Reopen();
        Assert.Equal(1.5f, subject.Store.GetFloat("Speed"));
    }
}
