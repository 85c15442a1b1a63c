namespace Vatborn.Game.Machines;

/// <summary>The machine of the small-monster line; it adds nothing to the shared machine of the regular lines.</summary>
public class SmallMachine : SmallMeleeRangeMachine
{
}
