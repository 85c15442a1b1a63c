using Vatborn.Engine.Core;

namespace Vatborn.Content.Models.Monsters;

/// <summary>Extra parts a monster wears once its machine has been upgraded: built hidden, shown from machine level
/// <see cref="LevelOfModel"/> + 1 on, together with every group of a lower level.</summary>
public readonly record struct MonsterUpgradeGroup(int LevelOfModel, SceneObject[] Models);
