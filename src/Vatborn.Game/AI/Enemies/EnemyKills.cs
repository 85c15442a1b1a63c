namespace Vatborn.Game.AI;

/// <summary>Enemy deaths of the run, by kind (the run summary's "kills"). A divisible enemy's children count under
/// their own kind, the divisible one; a bomber counts when it blows itself up.</summary>
public static class EnemyKills
{
    private static readonly int[] s_byKind = new int[KindCount()];

    /// <summary>Deaths of <paramref name="type"/> so far.</summary>
    public static int Of(EnemyType type)
    {
        var index = (int)type;
        return index >= 0 && index < s_byKind.Length ? s_byKind[index] : 0;
    }

    /// <summary>Deaths of every kind so far.</summary>
    public static int Total
    {
        get
        {
            var total = 0;
            foreach (var count in s_byKind)
            {
                total += count;
            }

            return total;
        }
    }

    /// <summary>Counts one death of <paramref name="type"/>.</summary>
    public static void Count(EnemyType type)
    {
        var index = (int)type;
        if (index >= 0 && index < s_byKind.Length)
        {
            s_byKind[index]++;
        }
    }

    internal static void Reset() => Array.Clear(s_byKind);

    private static int KindCount()
    {
        var highest = 0;
        foreach (var type in Enum.GetValues<EnemyType>())
        {
            highest = Math.Max(highest, (int)type);
        }

        return highest + 1;
    }
}
