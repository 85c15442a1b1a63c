namespace Vatborn.Game.Player;

/// <summary>The arithmetic of every wallet: a count never goes below 0 and never past the top of the int range.</summary>
/// <remarks>A full wallet stays full. Wrapping instead would turn a rich player's money negative, and the floor at 0
/// would then take it all.</remarks>
public static class WalletSum
{
    /// <summary><paramref name="count"/> plus <paramref name="change"/>, held between 0 and <see cref="int.MaxValue"/>.</summary>
    public static int Add(int count, long change) => (int)Math.Clamp(count + change, 0L, int.MaxValue);
}
