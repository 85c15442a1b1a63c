using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Game.Combat;

/// <summary>A fight-pairing trigger below an actor. The first acceptable actor that walks into it becomes the
/// fighting partner; later arrivals queue behind it in arrival order, and when the partner leaves or dies the next one
/// in the queue takes over. The actor's own logic hears of it through <see cref="OnInteractPlayerChange"/> and
/// <see cref="OnInteractPlayerExit"/>.</summary>
/// <remarks>Disabling the component (not the volume) stops it pairing; the queue and the partner are kept as they were.</remarks>
public abstract class PTPCollider : Behaviour
{
    [Serialized]
    private FightType fightType;

    [Serialized]
    private PlayerTypes[] collidePlayers = [];

    /// <summary>The actors inside the volume, in arrival order; one entry per volume of theirs that entered.</summary>
    /// <remarks>Made roomy at once: in a crowd the queue of every actor fills up in the middle of the fight, and a list
    /// that grows then makes garbage in a battle frame.</remarks>
    protected readonly List<PlayerBase> TriggerPlayers = new(QueueRoom);

    /// <summary>The current fighting partner, or none.</summary>
    protected PlayerBase? _interactPlayer;

    // Entries a queue holds before it has to grow.
    private const int QueueRoom = 16;

    private Collider? _collider;
    private readonly Action<PlayerBase> _onDetach;

    protected PTPCollider()
    {
        _onDetach = OnDeadForDeAttached;
    }

    /// <summary>The kind of fight this trigger starts (scene data: set it before the actor wakes).</summary>
    public FightType FightType
    {
        get => fightType;
        set => fightType = value;
    }

    /// <summary>The actor types this trigger reacts to (scene data).</summary>
    public PlayerTypes[] CollidePlayers
    {
        get => collidePlayers;
        set => collidePlayers = value ?? [];
    }

    /// <summary>The current fighting partner, or none.</summary>
    public PlayerBase? GetInteractPlayer => _interactPlayer;

    /// <summary>The trigger volume on the same object.</summary>
    public Collider? GetCollider => _collider;

    /// <summary>How many entries the queue holds now (the partner's included); the bomber counts what it blows up.</summary>
    public int TriggerPlayerCount => TriggerPlayers.Count;

    /// <summary>The queue entry at <paramref name="index"/>, in arrival order.</summary>
    public PlayerBase TriggerPlayerAt(int index) => TriggerPlayers[index];

    /// <summary>The creation hook: finds the volume.</summary>
    protected override void Awake() => _collider = GetComponent<Collider>();

    /// <summary>The partner has just been set to an actor.</summary>
    protected abstract void OnInteractPlayerChange();

    /// <summary>The partner has just been cleared: nobody is left to fight.</summary>
    protected abstract void OnInteractPlayerExit();

    /// <summary>Switches the trigger's logic on or off; the volume itself stays and other triggers still see it.</summary>
    public virtual void SetActivate(bool value) => enabled = value;

    /// <summary>Takes one entry of <paramref name="exitPlayer"/> out of the queue; when it was the partner, the next
    /// queued actor takes over, or the fight ends when nobody is left.</summary>
    public virtual void PlayerExit(PlayerBase exitPlayer)
    {
        TriggerPlayers.Remove(exitPlayer);
        if (!ReferenceEquals(exitPlayer, _interactPlayer))
        {
            return;
        }

        if (TriggerPlayers.Count > 0)
        {
            _interactPlayer = TriggerPlayers[0];
            OnInteractPlayerChange();
        }
        else
        {
            _interactPlayer = null;
            OnInteractPlayerExit();
        }
    }

    protected override void OnEnable() => HealthManager.OnDeadForDeAttached += _onDetach;

    protected override void OnDisable() => HealthManager.OnDeadForDeAttached -= _onDetach;

    /// <summary>Whether actors tagged <paramref name="tagOfCollide"/> may pair with this trigger (exact, case included).</summary>
    public bool CanCollide(string tagOfCollide)
    {
        for (var i = 0; i < collidePlayers.Length; i++)
        {
            if (string.Equals(TagOf(collidePlayers[i]), tagOfCollide, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Switches the volume itself on or off.</summary>
    public void SetCollider(bool value)
    {
        if (_collider is not null)
        {
            _collider.enabled = value;
        }
    }

    /// <summary>Drops the queue entries whose actors have been destroyed, last first.</summary>
    public void RemoveMissingObjects()
    {
        for (var i = TriggerPlayers.Count - 1; i >= 0; i--)
        {
            if (!TriggerPlayers[i].Exists())
            {
                TriggerPlayers.RemoveAt(i);
            }
        }
    }

    /// <summary>A close-fight trigger never pairs through a ranged volume; a ranged trigger pairs through both.</summary>
    public bool IsFightTypeCollideCorrect(FightType fightTypeOfCollidePlayer)
        => !(fightTypeOfCollidePlayer == FightType.RangeFight && fightType == FightType.CloseFight);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!enabled || !CanCollide(other.tag))
        {
            return;
        }

        var player = other.GetComponentInParent<PlayerBase>();
        var otherTrigger = other.GetComponent<PTPCollider>();
        // Only another pairing volume counts: bodies, weapons and chase areas pass through without pairing.
        if (player is null || otherTrigger is null || !IsFightTypeCollideCorrect(otherTrigger.fightType))
        {
            return;
        }

        // The arrival becomes the partner only when the queue was empty before the purge below.
        if (TriggerPlayers.Count == 0)
        {
            _interactPlayer = player;
            OnInteractPlayerChange();
        }

        RemoveMissingObjects();
        TriggerPlayers.Add(player);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!enabled || !CanCollide(other.tag))
        {
            return;
        }

        if (other.GetComponentInParent<PlayerBase>() is { } player)
        {
            PlayerExit(player);
        }
    }

    // A dead actor's volumes go out of physics without a leave, so a ranged trigger that listed it twice (its close
    // and its ranged volume) would otherwise pair with the corpse again: every entry but one goes first.
    private void OnDeadForDeAttached(PlayerBase dead)
    {
        var first = TriggerPlayers.IndexOf(dead);
        if (first >= 0)
        {
            for (var i = TriggerPlayers.Count - 1; i > first; i--)
            {
                if (ReferenceEquals(TriggerPlayers[i], dead))
                {
                    TriggerPlayers.RemoveAt(i);
                }
            }
        }

        PlayerExit(dead);
    }

    private static string TagOf(PlayerTypes type) => type switch
    {
        PlayerTypes.Player => "Player",
        PlayerTypes.Monster => "Monster",
        PlayerTypes.Enemy => "Enemy",
        _ => string.Empty,
    };
}
