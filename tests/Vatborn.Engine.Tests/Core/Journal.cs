using Vatborn.Engine.Core;

namespace Vatborn.Engine.Tests.Core;

/// <summary>One ordered list of everything the fixtures saw ("Object.Hook" lines), so a test can read a whole frame
/// back in the order it happened.</summary>
internal static class Journal
{
    private static readonly List<string> s_lines = new();

    public static IReadOnlyList<string> Lines => s_lines;

    public static void Write(Component component, string hook) => s_lines.Add(component.name + "." + hook);

    public static void Note(string line) => s_lines.Add(line);

    public static void Clear() => s_lines.Clear();

    /// <summary>The lines so far; the journal starts over.</summary>
    public static string[] Take()
    {
        var lines = s_lines.ToArray();
        s_lines.Clear();
        return lines;
    }

    /// <summary>The lines so far without the given hooks (fixed steps depend on the frame length, not on the rule under test).</summary>
    public static string[] TakeWithout(params string[] hooks)
        => Take().Where(line => !hooks.Any(h => line.EndsWith("." + h, StringComparison.Ordinal))).ToArray();

    public static void Expect(params string[] lines) => Assert.Equal(lines, Take());

    public static void ExpectWithoutFixed(params string[] lines) => Assert.Equal(lines, TakeWithout("FixedUpdate"));
}
