using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Game.Abilities;

/// <summary>The chest: the keeper touching it announces it; its glow shows once it has landed.</summary>
public class ChestBase : Behaviour
{
    private const string player = "Player";

    /// <summary>A chest has been touched by the keeper.</summary>
    public static event Action<ChestType>? OnChestTouched;

    public ChestType chestType;

    /// <summary>The chest's glow.</summary>
    public SceneObject? chestEffect;

    public void PlayChestEffect() => chestEffect?.SetActive(true);

    protected override void OnTriggerEnter(Collider other)
    {
        // The keeper's own body only: its fight reach must not open chests from afar.
        if (!other.isTrigger && other.CompareTag(player))
        {
            OnChestTouched?.Invoke(chestType);
        }
    }

    internal static void ClearEvents() => OnChestTouched = null;
}
