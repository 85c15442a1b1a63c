using Vatborn.Engine.Core;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Labs.Machines;

/// <summary>What a lab's machines are built with: the lines' tuning, the monster body their exits copy, and the limbs a
/// melee or ranged machine shows while it builds a monster (none: the machine shows nothing).</summary>
public sealed record MachineLineKit(LabMachineLines Lines, SceneObject MonsterTemplate, Func<Transform, MonsterType, Transform[]>? Limbs = null);
