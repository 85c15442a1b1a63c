namespace Vatborn.Content.Models.Enemies;

/// <summary>What an enemy kind wears on its head, on top of its horns.</summary>
public enum EnemyHeadgear
{
    None,

    /// <summary>A padded training helmet: the one enemy the keeper meets before the waves.</summary>
    TrainingHelmet,

    /// <summary>A crown of spikes: the second boss.</summary>
    Crown,
}
