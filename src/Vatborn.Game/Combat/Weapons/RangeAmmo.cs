using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Game.Combat;

/// <summary>A projectile: thrown from the muzzle, it flies straight along the shooter's facing and is gone (back to its
/// gun) when it hits an acceptable actor or nears the end of its range.</summary>
public class RangeAmmo : Ammo
{
    /// <summary>A flight ends this close to its end point.</summary>
    public const float ArrivalDistance = 2.0f;

    [Serialized]
    private RangeAmmoModel[] ammoModels = [];

    [Serialized]
    private float ammoThrowRange = 100f;

    [Serialized]
    private float throwSpeed = 10f;

    private Vector3 _targetPoint;
    private bool _canGo;
    private bool _spent;
    private ComponentPool<RangeAmmo>? _gun;

    public RangeAmmo()
    {
        SetDamagePower(10);
    }

    /// <summary>The projectile's looks, one per gun (scene data).</summary>
    public RangeAmmoModel[] AmmoModels
    {
        get => ammoModels;
        set => ammoModels = value ?? [];
    }

    /// <summary>How far a shot flies, in metres (scene data).</summary>
    public float AmmoThrowRange
    {
        get => ammoThrowRange;
        set => ammoThrowRange = value;
    }

    /// <summary>How fast a shot flies, in metres per second (scene data).</summary>
    public float ThrowSpeed
    {
        get => throwSpeed;
        set => throwSpeed = value;
    }

    /// <summary>True while the shot is in flight.</summary>
    public bool IsFlying => _canGo;

    /// <summary>Where the flight ends.</summary>
    public Vector3 TargetPoint => _targetPoint;

    /// <summary>The hit, then the shot is gone: a shot hits one actor only.</summary>
    protected override void OnTriggerEnterVirtual(PlayerBase playerBase)
    {
        if (_spent)
        {
            return;
        }

        base.OnTriggerEnterVirtual(playerBase);
        Spend();
    }

    /// <summary>Shows the look of <paramref name="weaponType"/> and hides every other.</summary>
    public void SetAmmoModel(PlayerWeaponTypes weaponType)
    {
        for (var i = 0; i < ammoModels.Length; i++)
        {
            var model = ammoModels[i];
            if (model is not null && model.Exists())
            {
                model.sceneObject.SetActive(model.WeaponType == weaponType);
            }
        }
    }

    /// <summary>Makes the shot as a fresh copy of <paramref name="pattern"/> would be, before it is fired: unspent, with
    /// the pattern's damage, range and speed as they are now, and going back to <paramref name="gun"/> when it ends.</summary>
    /// <remarks>A copy never took its pattern's damage bonus (the bonus is not part of what a copy copies), so a
    /// reloaded shot has none either.</remarks>
    public void Reload(RangeAmmo pattern, ComponentPool<RangeAmmo> gun)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        _gun = gun;
        _spent = false;
        _canGo = false;
        _targetPoint = default;
        SetDamagePower(pattern.GetDamage());
        DamageEnchanterAdded = 0f;
        ammoThrowRange = pattern.ammoThrowRange;
        throwSpeed = pattern.throwSpeed;
    }

    /// <summary>Sends the shot on its way: free of the gun, turned as the shooter's body is, aimed at the end of its range.</summary>
    public void Throw(PlayerWeaponTypes playerWeaponTypes)
    {
        SetAmmoModel(playerWeaponTypes);
        transform.SetParent(null, true);
        if (PlayerBase?.dieMesh is { } body && body.Exists())
        {
            transform.rotation = body.rotation;
        }

        _canGo = true;
        _targetPoint = transform.position + transform.forward * ammoThrowRange;
    }

    /// <summary>Runs every physics step: the flight.</summary>
    protected override void FixedUpdate()
    {
        if (!_canGo)
        {
            return;
        }

        var position = transform.position;
        var toTarget = _targetPoint - position;
        var distance = toTarget.Length();
        var step = throwSpeed * Time.fixedDeltaTime;
        transform.position = distance <= step || distance <= 0f ? _targetPoint : position + toTarget * (step / distance);

        if (Vector3.Distance(transform.position, _targetPoint) < ArrivalDistance)
        {
            Spend();
        }
    }

    // Back to its gun, switched off; a shot that belongs to no gun is destroyed.
    private void Spend()
    {
        _spent = true;
        _canGo = false;
        SetCollider(false, IsUserAmmo);
        if (_gun is { } gun)
        {
            gun.Return(this);
        }
        else
        {
            Destroy(sceneObject);
        }
    }
}
