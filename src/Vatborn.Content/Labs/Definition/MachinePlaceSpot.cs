namespace Vatborn.Content.Labs.Definition;

/// <summary>A regular machine place of a lab (its price entry in "costs.json" has the same id and kind), and the place
/// whose purchase reveals it (none: it is there from the start).</summary>
public sealed class MachinePlaceSpot : MachineSpot
{
    public int? revealedBy;
}
