namespace Vatborn.Game.Upgrades;

/// <summary>Something bought at a counter that a scripted step can also hand over for free (an area the first play opens
/// when the second machine place is bought).</summary>
public interface IManualUpgrade
{
    /// <summary>Completes the purchase without payment, as if it had been paid.</summary>
    void UpgradeDoneManually();
}
