using Vatborn.Engine.Core;

namespace Vatborn.Game.Upgrades;

/// <summary>Cosmetic items that show how far an upgrade has come: one item per level of each kind, one at a time.</summary>
public abstract class UpgradeShowOffBase : Behaviour
{
    public UpgradeItems[] upgradeItems = [];

    /// <summary>Shows the item of level index <paramref name="_index"/> of <paramref name="upgradeType"/>.</summary>
    /// <remarks>Every other item of the kind is hidden, not only the one before: the levels fall back to the first
    /// after the passage to the next lab, and the item of the old level must not stay on. Levels past the last item
    /// keep the last one.</remarks>
    public virtual void LoadItem(UpgradeCostType upgradeType, int _index)
    {
        foreach (var block in upgradeItems)
        {
            if (block.upgradeType != upgradeType)
            {
                continue;
            }

            // Levels past the last item keep showing the last one.
            var items = block.items ?? [];
            var shown = Math.Min(_index, items.Length - 1);
            for (var i = 0; i < items.Length; i++)
            {
                items[i]?.SetActive(i == shown);
            }

            return;
        }
    }

    /// <summary>Every item starts hidden.</summary>
    protected override void Awake()
    {
        foreach (var block in upgradeItems)
        {
            foreach (var item in block.items ?? [])
            {
                item?.SetActive(false);
            }
        }
    }
}
