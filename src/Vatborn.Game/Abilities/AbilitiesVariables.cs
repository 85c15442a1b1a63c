using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Abilities;

/// <summary>The one boost value other parts of the game read: extra coins each enemy throws.</summary>
public class AbilitiesVariables : SingletonBehaviour<AbilitiesVariables>
{
    /// <summary>Extra coins each enemy set up from now on throws when it dies (the money boost).</summary>
    public int MoneyEnchanter { get; set; }
}
