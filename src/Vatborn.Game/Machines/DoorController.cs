using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Game.Machines;

/// <summary>A machine's door: open while any character or monster stands in its volume, shut when the last one leaves.</summary>
public class DoorController : Behaviour
{
    private const string PlayerTag = "Player";
    private const string MonsterTag = "Monster";

    [Serialized]
    private AnimManager? animManager;

    private readonly List<PlayerBase> _playerBase = new();

    private bool _isTrigger;

    /// <summary>The door's animation bridge (scene data).</summary>
    public AnimManager? AnimManager
    {
        get => animManager;
        set => animManager = value;
    }

    /// <summary>Whether the door is open.</summary>
    public bool IsOpen => _isTrigger;

    /// <summary>How many characters and monsters stand in the doorway.</summary>
    public int OccupantCount => _playerBase.Count;

    /// <summary>Opens (true) or closes the door; a request for the state it is in does nothing.</summary>
    public void OnTriggerChange(bool value)
    {
        if (value == _isTrigger)
        {
            return;
        }

        _isTrigger = value;
        animManager?.SetAnimBool(PlayerAnimState.Open, value);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only actors open doors, and an actor always has its PlayerBase on or above its volume.
        if (!IsActor(other) || other.GetComponentInParent<PlayerBase>() is not { } actor)
        {
            return;
        }

        _playerBase.Add(actor);
        OnTriggerChange(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsActor(other) || other.GetComponentInParent<PlayerBase>() is not { } actor)
        {
            return;
        }

        _playerBase.Remove(actor);
        if (_playerBase.Count == 0)
        {
            OnTriggerChange(false);
        }
    }

    // An actor's body is its one solid volume; its pairing and chase spheres (triggers) would count it again.
    private static bool IsActor(Collider other) => !other.isTrigger && (other.CompareTag(PlayerTag) || other.CompareTag(MonsterTag));
}
