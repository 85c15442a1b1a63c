/*
 * Checks how an exception is boiled down to a short cause that can stand after a path in a
 * message. FailureCause.Of is fed a table of exceptions, and FailureCause.OfMakingIn is tried on a
 * real folder tree in which a file blocks the way.
 */
using Microsoft.Data.Sqlite;
using Vatborn.Engine.Services;
using Vatborn.Engine.Tests.Preferences;

namespace Vatborn.Engine.Tests.Services;

/// <summary>The few words of a failure that go after a path in a one-line message.</summary>
public class FailureCauseTests
{
    /// <summary>
    /// The quoted part of an SQLite message is kept, a path after " : " is cut off, an inner
    /// exception's words win over the outer ones, and a line break becomes a space.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new SqliteException("SQLite Error 13: 'database or disk is full'.", 13), "database or disk is full" },
        { new SqliteException("SQLite Error 14: 'unable to open database file'.", 14), "unable to open database file" },
        { new IOException("No space left on device : '/tmp/save/analytics.jsonl'"), "No space left on device" },
        { new IOException("Read-only file system : '/mnt/ro/save'"), "Read-only file system" },
        { new UnauthorizedAccessException("Access to the path '/x' is denied.", new IOException("Permission denied")), "Permission denied" },
        { new UnauthorizedAccessException("Access to the path '/x' is denied."), "permission denied" },
        { new DirectoryNotFoundException("Could not find a part of the path '/a/b'."), "a folder on the way does not exist" },
        { new IOException("Two\nlines."), "Two lines" },
        { new IOException(""), "unknown cause" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_is_told_in_a_few_words_without_its_path(Exception failure, string cause)
        => Assert.Equal(cause, FailureCause.Of(failure));

    [Fact]
    public void A_file_standing_where_a_folder_should_be_is_named()
    {
        using var directory = new TempDirectory();
        var blocker = directory.File("blocker");
        File.WriteAllText(blocker, "");

        // The blocker sits two levels above the folder asked for, so the search has to climb past
        // "a".
        var cause = FailureCause.OfMakingIn(Path.Combine(blocker, "a", "b"), new DirectoryNotFoundException("x"));

        Assert.Equal($"'{blocker}' on the way is a file, not a folder", cause);
    }
}
