namespace Vatborn.Game.Upgrades;

/// <summary>The price of buying one regular machine place of a lab: it makes Small, Melee or Ranged monsters.</summary>
public sealed class MachinePlaceCost : MachineUnlockCost
{
}
