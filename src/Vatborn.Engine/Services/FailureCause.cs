using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Vatborn.Engine.Services;

/// <summary>The short cause of a failed file or database operation ("No space left on device", "database or disk is
/// full"), for messages that name the path themselves: the exceptions' own texts repeat the path, wrap the cause in
/// boilerplate or hide it in an inner exception.</summary>
public static partial class FailureCause
{
    /// <summary>The cause of <paramref name="exception"/> in a few words, without the path and the final full stop.</summary>
    public static string Of(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var text = exception switch
        {
            // "SQLite Error 13: 'database or disk is full'." — the quoted part is SQLite's own words.
            SqliteException sqlite => QuotedSqliteText().Match(sqlite.Message) is { Success: true } quoted ? quoted.Groups[1].Value : sqlite.Message,

            // "Access to the path '…' is denied." keeps the operating system's words in the inner exception.
            UnauthorizedAccessException { InnerException: IOException inner } => inner.Message,
            UnauthorizedAccessException => "permission denied",
            DirectoryNotFoundException => "a folder on the way does not exist",
            FileNotFoundException => "it does not exist",

            // On Unix: "No space left on device : '/path'".
            _ => PathSuffix().Replace(exception.Message, ""),
        };

        return OneLine(text);
    }

    /// <summary>The cause of a failure to create <paramref name="folder"/> or a file in it: a file standing where one
    /// of the folders should be is named, since the exception only says a part of the path was not found.</summary>
    public static string OfMakingIn(string? folder, Exception exception)
    {
        for (var parent = folder; !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return $"'{parent}' on the way is a file, not a folder";
            }
        }

        return Of(exception);
    }

    private static string OneLine(string text)
    {
        var line = text.ReplaceLineEndings(" ").Trim().TrimEnd('.');
        return line.Length == 0 ? "unknown cause" : line;
    }

    [GeneratedRegex(@"^SQLite Error \d+: '(.*)'\.?$", RegexOptions.Singleline)]
    private static partial Regex QuotedSqliteText();

    [GeneratedRegex(@"\s*:\s*'[^']*'\s*$")]
    private static partial Regex PathSuffix();
}
