using Vatborn.Game.Combat;

namespace Vatborn.Game.AI;

/// <summary>The bomber's blast volume: a pairing trigger on its kind that only keeps the list of the actors standing in
/// it. It never takes a partner, and as the kind arrives after the enemy's pairing manager gathered its triggers, weapon
/// changes never switch it.</summary>
/// <remarks>Give it the close fight type: an actor is then listed through its close volume only, once, and never
/// through the wide volume it shoots from.</remarks>
public class BomberPtp : PTPCollider
{
    /// <summary>The actors in the blast, in arrival order.</summary>
    public IReadOnlyList<PlayerBase> GetTriggerPlayers => TriggerPlayers;

    /// <summary>Takes <paramref name="exitPlayer"/> off the list; there is no partner to hand on.</summary>
    public override void PlayerExit(PlayerBase exitPlayer) => TriggerPlayers.Remove(exitPlayer);

    protected override void OnInteractPlayerChange()
    {
    }

    protected override void OnInteractPlayerExit()
    {
    }
}
