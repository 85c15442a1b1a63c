using Vatborn.Engine.Core;
using Vatborn.Game.Machines;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Labs.Chemistry;

/// <summary>What a special machine place is made of.</summary>
/// <param name="Root">The place; turned to face the hall.</param>
/// <param name="Unlock">The counter that buys the machine.</param>
/// <param name="Machine">The machine, hidden until bought.</param>
/// <param name="Tank">Its chemical tank.</param>
/// <param name="Opener">The floor pad that opens the kind's panel.</param>
public sealed record SpecialMachinePlace(SceneObject Root, SpecialMachineUnlock Unlock, SpecialMachine Machine, ChemicalTank Tank, MonsterUIOpener Opener);
