namespace Vatborn.Game.Monsters;

/// <summary>A big kind whose fight reach and footprint grow by a factor from the tuning data when it is set up.</summary>
public interface IGrowingMonster
{
    /// <summary>How much the fight volume and the agent grow, as a fraction (0.5: half as large again).</summary>
    float Growth { get; set; }
}
