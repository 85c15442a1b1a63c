using Vatborn.Engine.Physics;

namespace Vatborn.Game.GameFlow;

/// <summary>The physics layers of the game and which of them meet. Pick-ups lying about answer only the keeper's body,
/// and the actors' wide fight, chase and weapon volumes answer only actors, so the two never need to be paired: a fight
/// over a floor full of meals costs no more than one over a clean floor.</summary>
public static class GameLayers
{
    /// <summary>Actors' bodies, pads, tanks, doors, zones and lines.</summary>
    public const int Default = 0;

    /// <summary>The floor, the walls and the machines' boxes.</summary>
    public const int Environment = 8;

    /// <summary>Meals, coins and capsules.</summary>
    public const int PickUp = 9;

    /// <summary>The actors' pairing, chase and weapon volumes.</summary>
    public const int Sensor = 10;

    /// <summary>Sets which layers meet in the current world; the same every time it is called.</summary>
    public static void Configure()
    {
        Physics.SetLayerCollision(PickUp, PickUp, false);
        Physics.SetLayerCollision(PickUp, Sensor, false);
        Physics.SetLayerCollision(PickUp, Environment, false);
        Physics.SetLayerCollision(Sensor, Environment, false);
    }
}
