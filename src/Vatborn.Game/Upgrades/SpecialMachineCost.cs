namespace Vatborn.Game.Upgrades;

/// <summary>The price of buying one special machine of a lab: it makes HuggyWuggy, DoubleHead, Pikacu or Flying monsters.</summary>
public sealed class SpecialMachineCost : MachineUnlockCost
{
}
