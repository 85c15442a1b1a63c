using Vatborn.Engine.Core;
using Vatborn.Game.Machines;

namespace Vatborn.Content.Labs.Machines;

/// <summary>The parts of one regular machine place as built: its root, the unlock counter on the empty floor, the
/// place itself (hidden until bought) and, for a place that waits for another, its gate.</summary>
public sealed record MachinePlace(SceneObject Root, SMRMachineUnlock Unlock, MachineUpgrader Upgrader, MachinePlaceGate? Gate);
