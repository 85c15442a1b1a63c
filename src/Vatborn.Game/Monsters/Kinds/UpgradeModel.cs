using Vatborn.Engine.Core;

namespace Vatborn.Game.Monsters;

/// <summary>A group of extra model parts a monster wears from a machine level on: the group shows at level
/// <see cref="levelOfModel"/> + 1 and above.</summary>
/// <remarks>Serializable, so a copied kind gets its own groups pointing at its own parts; shared groups would dress
/// the kind's template instead of the new monster.</remarks>
[Serializable]
public sealed class UpgradeModel
{
    public int levelOfModel;

    public SceneObject[] models = [];
}
