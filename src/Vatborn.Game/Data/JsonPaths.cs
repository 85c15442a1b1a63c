/*
 * Builds paths by appending one step to the parent's path, so that DataValidator's problems and
 * those of the reader read alike.
 */
using System.Globalization;

namespace Vatborn.Game.Data;

/// <summary>JSON paths in the form the JSON reader reports them: $.labs.Lab1.upgradeCosts[2].</summary>
internal static class JsonPaths
{
    public const string Root = "$";

    /// <summary>
    /// Names that are not plain go in brackets with quotes escaped: "two words" gives $['two
    /// words'] and "it's" gives $['it\'s'].
    /// </summary>
    public static string Member(string path, string member)
        => IsPlainName(member) ? path + "." + member : path + "['" + member.Replace("'", "\\'", StringComparison.Ordinal) + "']";

    public static string Index(string path, int index) => path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    private static bool IsPlainName(string member)
    {
        if (member.Length == 0 || char.IsDigit(member[0]))
        {
            return false;
        }

        foreach (var c in member)
        {
            if (!char.IsLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }

        return true;
    }
}
