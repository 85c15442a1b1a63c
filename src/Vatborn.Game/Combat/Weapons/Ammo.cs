using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Player;
using Vatborn.Game.Presentation;

namespace Vatborn.Game.Combat;

/// <summary>The damage-dealing volume of a weapon. While it is switched on, every actor its owner's pairing trigger
/// accepts takes a hit for each of its volumes that comes in; alive or dead is not asked.</summary>
public class Ammo : Behaviour
{
    // Made roomy at once, so a blade that first swings into a crowd in the middle of a fight makes no garbage then.
    private readonly Dictionary<PlayerBase, int> _touching = new(TouchingRoom);

    // Actors a volume can be touching before its count has to grow.
    private const int TouchingRoom = 16;

    /// <summary>The sound of a landed hit.</summary>
    public const string HitSoundName = "Hit";

    /// <summary>The sound of a killing hit.</summary>
    public const string DeadSoundName = "Dead";

    [Serialized]
    private int damagePower = 10;

    /// <summary>The owner, found upward at creation.</summary>
    protected PlayerBase? PlayerBase;

    private Collider? _collider;
    private bool _isUserAmmo;
    private readonly Action _deadSound;

    public Ammo()
    {
        _deadSound = DeadSound;
    }

    /// <summary>The bonus added to every hit; upgrades, wave scaling and boosts replace it.</summary>
    public float DamageEnchanterAdded { get; set; }

    /// <summary>Whether the volume is switched on now.</summary>
    public bool IsOpen => _collider is { enabled: true };

    /// <summary>Whether the owner is the keeper (hits then vibrate).</summary>
    public bool IsUserAmmo => _isUserAmmo;

    /// <summary>The owner, or none.</summary>
    public PlayerBase? Owner => PlayerBase;

    /// <summary>The creation hook: finds the volume and switches it off, then finds the owner.</summary>
    protected override void Awake()
    {
        _collider = GetComponent<Collider>();
        if (_collider is not null)
        {
            _collider.enabled = false;
        }

        PlayerBase = GetComponentInParent<PlayerBase>();
    }

    /// <summary>Applies one hit to <paramref name="playerBase"/>.</summary>
    protected virtual void OnTriggerEnterVirtual(PlayerBase playerBase)
    {
        if (_isUserAmmo)
        {
            VibrationManager.InstanceOrNull?.VibrateMid();
        }

        playerBase.HealthManager.TakeDamage(damagePower + DamageEnchanterAdded, _deadSound);
    }

    /// <summary>The base damage per hit.</summary>
    public int GetDamage() => damagePower;

    public void SetDamagePower(int damagePower1) => damagePower = damagePower1;

    /// <summary>Switches the volume on or off, remembering whether the keeper is the one striking.</summary>
    public void SetCollider(bool value, bool isUserWeapon)
    {
        _isUserAmmo = isUserWeapon;
        // Switching the volume ends its contacts without exits; a new window starts from nobody touching.
        _touching.Clear();
        if (_collider is not null)
        {
            _collider.enabled = value;
        }
    }

    /// <summary>The keeper's hits sound; nobody else's do.</summary>
    public void HitSound()
    {
        if (IsKeeper(PlayerBase))
        {
            AudioManager.InstanceOrNull?.Play(HitSoundName);
        }
    }

    /// <summary>Sounds when the keeper lands a killing hit.</summary>
    public void DeadSound()
    {
        if (IsKeeper(PlayerBase))
        {
            AudioManager.InstanceOrNull?.Play(DeadSoundName);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A volume switched off in this very step (a landed shot) may still hear the rest of the step's contacts.
        if (_collider is not { enabled: true })
        {
            return;
        }

        var target = other.GetComponentInParent<PlayerBase>();
        if (target?.PtpCollider is null)
        {
            return;
        }

        // An actor is several volumes (its body, its pairing and chase spheres): it takes one hit when the first of
        // them comes in, and another only after all of them have left.
        _touching.TryGetValue(target, out var volumes);
        _touching[target] = volumes + 1;
        if (volumes > 0)
        {
            return;
        }

        var judge = PlayerBase?.PtpCollider;
        if (judge is not null && judge.CanCollide(target.transform.root.sceneObject.tag))
        {
            HitSound();
            OnTriggerEnterVirtual(target);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var target = other.GetComponentInParent<PlayerBase>();
        if (target is null || !_touching.TryGetValue(target, out var volumes))
        {
            return;
        }

        if (volumes <= 1)
        {
            _touching.Remove(target);
        }
        else
        {
            _touching[target] = volumes - 1;
        }
    }

    /// <summary>Exactly the keeper, not something built on it.</summary>
    protected static bool IsKeeper(PlayerBase? playerBase) => playerBase is not null && playerBase.GetType() == typeof(UserPlayer);
}
