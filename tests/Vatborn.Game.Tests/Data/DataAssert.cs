using Vatborn.Game.Data;

namespace Vatborn.Game.Tests.Data;

/// <summary>The one way the data tests break a file: one piece of valid text replaced, and the load refused with the
/// file, the JSON path and the rule.</summary>
internal static class DataAssert
{
    /// <summary>Replaces <paramref name="find"/> (which must be in <paramref name="valid"/>) by <paramref name="replace"/>
    /// and checks that reading <typeparamref name="TFile"/> from the result fails at <paramref name="path"/> with a rule
    /// starting with <paramref name="rule"/>, naming the file and the path.</summary>
    public static GameDataException Refused<TFile>(string fileName, string valid, string find, string replace, string path, string rule)
        where TFile : class
    {
        Assert.Contains(find, valid, StringComparison.Ordinal);
        var broken = valid.Replace(find, replace, StringComparison.Ordinal);

        var error = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<TFile>(fileName, broken));

        Assert.Equal(path, error.JsonPath);
        Assert.StartsWith(rule, error.Rule, StringComparison.Ordinal);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains(fileName, error.Message, StringComparison.Ordinal);
        return error;
    }
}
