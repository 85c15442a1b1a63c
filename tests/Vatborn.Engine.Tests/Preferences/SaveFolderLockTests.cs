/*
 * Exercises SaveFolderLock.Acquire on real folders made by TempDirectory. The tests cover
 * contention between two holders, a leftover lock file that nobody has open, and a folder that
 * does not exist yet.
 */
using Vatborn.Engine.Preferences;

namespace Vatborn.Engine.Tests.Preferences;

/// <summary>One game per save folder: the lock is the open file, not the file's presence.</summary>
public sealed class SaveFolderLockTests
{
    [Fact]
    public void A_held_folder_refuses_a_second_lock_until_the_first_lets_go()
    {
        using var directory = new TempDirectory();
        var first = SaveFolderLock.Acquire(directory.Path);

        // Both attempts come from this one process, so the refusal must also work between two
        // locks within a process.
        var refused = Assert.Throws<SaveFolderInUseException>(() => SaveFolderLock.Acquire(directory.Path));
        Assert.Equal(directory.Path, refused.Folder);
        Assert.Contains($"'{directory.Path}' is in use by another running game", refused.Message, StringComparison.Ordinal);

        // Released by hand in the middle of the test, since the next Acquire succeeds only once
        // the first lock is gone.
        first.Dispose();
        using var second = SaveFolderLock.Acquire(directory.Path);
        Assert.Equal(directory.Path, second.Folder);
    }

    [Fact]
    public void A_lock_file_left_behind_is_not_a_lock()
    {
        using var directory = new TempDirectory();
        // The text resembles what an earlier run might leave; with no open handle on the file it
        // must not block.
        File.WriteAllText(directory.File(SaveFolderLock.FileName), "12345\n");

        using var held = SaveFolderLock.Acquire(directory.Path);

        Assert.True(File.Exists(directory.File(SaveFolderLock.FileName)));
    }

    [Fact]
    public void A_missing_folder_is_created_and_its_parents_with_it()
    {
        using var directory = new TempDirectory();
        var folder = Path.Combine(directory.Path, "a", "b");

        using var held = SaveFolderLock.Acquire(folder);

        Assert.True(File.Exists(Path.Combine(folder, SaveFolderLock.FileName)));
    }
}
