using Vatborn.Engine.Physics;

namespace Vatborn.Game.GameFlow;

/// <summary>The physics layers of the game and which of them meet. Pick-ups lying about answer only the keeper's body;
/// the actors' wide pairing, chase and weapon volumes (their sensors) answer only the other side's actors. Pairs that
/// nobody would act on are never made, so a fight over a floor full of meals, or a crowd of monsters at the line,
/// costs no more than the contacts that matter.</summary>
public static class GameLayers
{
    /// <summary>The keeper's body, pads, tanks, doors, zones and lines.</summary>
    public const int Default = 0;

    /// <summary>The floor, the walls and the machines' boxes.</summary>
    public const int Environment = 8;

    /// <summary>Meals, coins and capsules.</summary>
    public const int PickUp = 9;

    /// <summary>The keeper's pairing and weapon volumes and its shots.</summary>
    public const int KeeperSensor = 10;

    /// <summary>The enemies' pairing, chase and weapon volumes and their shots.</summary>
    public const int EnemySensor = 11;

    /// <summary>The monsters' pairing and weapon volumes and their shots.</summary>
    public const int MonsterSensor = 12;

    /// <summary>The enemies' bodies.</summary>
    public const int EnemyBody = 13;

    /// <summary>The monsters' bodies.</summary>
    public const int MonsterBody = 14;

    /// <summary>Volumes that watch for the keeper's body and nothing else (the golden enemy's flight ring).</summary>
    public const int KeeperWatch = 15;

    /// <summary>Rails that stop the keeper's body and nothing else (across the gates, where enemies may come and go).</summary>
    public const int KeeperFence = 16;

    private static readonly int[] s_sensors = [KeeperSensor, EnemySensor, MonsterSensor];
    private static readonly int[] s_allButDefault = [Environment, PickUp, KeeperSensor, EnemySensor, MonsterSensor, EnemyBody, MonsterBody, KeeperWatch, KeeperFence];

    /// <summary>Sets which layers meet in the current world; the same every time it is called.</summary>
    public static void Configure()
    {
        Physics.SetLayerCollision(PickUp, PickUp, false);
        Physics.SetLayerCollision(PickUp, Environment, false);
        Physics.SetLayerCollision(PickUp, EnemyBody, false);
        Physics.SetLayerCollision(PickUp, MonsterBody, false);
        foreach (var sensor in s_sensors)
        {
            Physics.SetLayerCollision(sensor, PickUp, false);
            Physics.SetLayerCollision(sensor, Environment, false);
        }

        // Nobody fights their own side: the keeper and the monsters are one side, the enemies the other.
        Physics.SetLayerCollision(EnemySensor, EnemySensor, false);
        Physics.SetLayerCollision(EnemySensor, EnemyBody, false);
        Physics.SetLayerCollision(MonsterSensor, MonsterSensor, false);
        Physics.SetLayerCollision(MonsterSensor, MonsterBody, false);
        Physics.SetLayerCollision(KeeperSensor, KeeperSensor, false);
        Physics.SetLayerCollision(KeeperSensor, MonsterSensor, false);
        Physics.SetLayerCollision(KeeperSensor, MonsterBody, false);

        // A watching volume and a fence meet the keeper's body (on the default layer) alone.
        foreach (var other in s_allButDefault)
        {
            Physics.SetLayerCollision(KeeperWatch, other, false);
            Physics.SetLayerCollision(KeeperFence, other, false);
        }
    }
}
