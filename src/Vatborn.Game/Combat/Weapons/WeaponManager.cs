using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Combat;

/// <summary>An actor's weapons: one of them is in hand, the actor's pairing trigger follows its fight type, and the
/// attack animations open and close its hit window. Kinds, upgrades and boosts adjust its damage and size here.</summary>
public class WeaponManager : Behaviour
{
    /// <summary>The attack-speed factor of the space gun, the AK47 and everything else.</summary>
    public const float SpaceGunAttackSpeed = 1.4f;

    public const float AK47AttackSpeed = 1.2f;

    public const float DefaultAttackSpeed = 1f;

    /// <summary>Raised at the end of every weapon change.</summary>
    public static event Action? OnWeaponChanges;

    [Serialized]
    private bool isUserWeaponManager;

    private Weapon[] _weapons = [];
    private Weapon? _currentWeapon;
    private PlayerWeaponTypes _type;
    private PlayerBase? _playerBase;

    /// <summary>True only on the keeper (scene data).</summary>
    public bool IsUserWeaponManager
    {
        get => isUserWeaponManager;
        set => isUserWeaponManager = value;
    }

    /// <summary>The weapon in hand, or none before the first change.</summary>
    public Weapon? CurrentWeapon => _currentWeapon;

    /// <summary>The creation hook: the weapons that are showing now, in scene order, and the owner above.</summary>
    protected override void Awake()
    {
        _weapons = GetComponentsInChildren<Weapon>();
        _playerBase = GetComponentInParent<PlayerBase>();
    }

    /// <summary>Opens (true) or closes the current weapon's hit window; the attack animations call it.</summary>
    public virtual void SetWeaponCollider(bool value) => _currentWeapon?.Fire(value, isUserWeaponManager);

    /// <summary>Sets the base damage of the weapon in hand.</summary>
    public void SetWeaponPower(int value) => _currentWeapon?.SetDamagePower(value);

    /// <summary>Puts a weapon in hand: the one of <paramref name="type"/> shown alone among several, or simply the first.
    /// The pairing trigger follows its fight type and the change is announced.</summary>
    public void SetWeaponLevel(PlayerWeaponTypes type, bool hasMultipleGuns)
    {
        _type = type;
        var before = _currentWeapon;
        if (hasMultipleGuns)
        {
            OpenExceptOne();
        }
        else if (_weapons.Length > 0)
        {
            _currentWeapon = _weapons[0];
        }

        // A swing cut short by the change must not leave the old blade hurting.
        if (before is not null && !ReferenceEquals(before, _currentWeapon) && before.Exists())
        {
            before.Fire(false, isUserWeaponManager);
        }

        if (_currentWeapon is not null)
        {
            PairingOf(Owner)?.SetFightType(_currentWeapon.WeaponFightType);
        }

        OnWeaponChanges?.Invoke();
    }

    /// <summary>Shows the weapon of the requested type and hides the rest; with no such weapon the one in hand stays.</summary>
    public void OpenExceptOne()
    {
        for (var i = 0; i < _weapons.Length; i++)
        {
            var weapon = _weapons[i];
            var chosen = weapon.weaponType == _type;
            weapon.sceneObject.SetActive(chosen);
            if (chosen)
            {
                _currentWeapon = weapon;
            }
        }

        SetAttackSpeed();
    }

    /// <summary>Guns that fire faster make the keeper's attack animations play faster.</summary>
    public void SetAttackSpeed()
    {
        var bridge = GameManager.InstanceOrNull?.userPlayer?.playerAnimManager;
        if (bridge?.GetAnimator() is null)
        {
            return;
        }

        var type = _currentWeapon?.weaponType;
        var speed = type switch
        {
            PlayerWeaponTypes.SpaceGun => SpaceGunAttackSpeed,
            PlayerWeaponTypes.AK47 => AK47AttackSpeed,
            _ => DefaultAttackSpeed,
        };
        bridge.SetAnimFloat(PlayerAnimState.AttackSpeed, speed);
    }

    /// <summary>The type of the weapon in hand (the type last asked for before any weapon is in hand).</summary>
    public PlayerWeaponTypes GetCurrentWeaponType() => _currentWeapon?.weaponType ?? _type;

    /// <summary>Replaces the damage bonus of the weapon in hand.</summary>
    public void UpgradeDamage(float amount) => _currentWeapon?.SetDamageMultiply(amount);

    /// <summary>The base damage of the weapon in hand; 0 with none.</summary>
    public int GetDamage() => _currentWeapon?.GetDamage() ?? 0;

    /// <summary>Scales the weapons evenly (the weapon-size boost and its reset).</summary>
    public void WeaponScaler(float amount) => transform.localScale = new Vector3(amount);

    private PlayerBase? Owner => _playerBase is not null && _playerBase.Exists() ? _playerBase : GetComponentInParent<PlayerBase>();

    // The same manager the actor found at creation (its first one), without failing on an actor that has none.
    private static PTPColliderManager? PairingOf(PlayerBase? owner) => owner?.GetComponentInChildren<PTPColliderManager>();

    internal static void ClearEvents() => OnWeaponChanges = null;
}
