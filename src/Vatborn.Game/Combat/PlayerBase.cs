using Vatborn.Engine.Core;
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Game.Combat;

/// <summary>Every actor that can fight or be hit: the keeper and every monster and enemy. It finds the actor's parts
/// once, at creation, so that weapons, pairing triggers and death reactions reach each other through it.</summary>
public abstract class PlayerBase : Behaviour
{
    /// <summary>The actor's visible model: turned to aim, copied by projectiles, detached by dying monsters.</summary>
    public Transform? dieMesh;

    private PTPColliderManager? _ptpColliderManager;
    private PTPCollider? _ptpCollider;
    private HealthManager? _healthManager;
    private AnimManager? _animManager;
    private WeaponManager? _weaponManager;
    private ParticleManager? _particleManager;

    /// <summary>The owner of the actor's pairing triggers, the first one among the root and its descendants.</summary>
    public PTPColliderManager PtpColliderManager => _ptpColliderManager ?? throw MissingPart(nameof(PTPColliderManager));

    /// <summary>The pairing trigger in use; none until a weapon sets the fight type.</summary>
    public PTPCollider? PtpCollider => _ptpCollider;

    public HealthManager HealthManager => _healthManager ?? throw MissingPart(nameof(HealthManager));

    public AnimManager AnimManager => _animManager ?? throw MissingPart(nameof(AnimManager));

    /// <summary>The weapons in hand; an AI kind puts its own in place when it becomes active.</summary>
    public WeaponManager WeaponManager
    {
        get => _weaponManager ?? throw MissingPart(nameof(WeaponManager));
        set => _weaponManager = value;
    }

    /// <summary>The weapons in hand, or none for an actor that has none yet.</summary>
    public WeaponManager? WeaponManagerOrNull => _weaponManager;

    public ParticleManager ParticleManager => _particleManager ?? throw MissingPart(nameof(ParticleManager));

    /// <summary>The creation hook: finds the parts. Subclasses call it first, then find their own.</summary>
    protected override void Awake()
    {
        _ptpColliderManager = GetComponentInChildren<PTPColliderManager>();
        _healthManager = GetComponent<HealthManager>();
        _animManager = GetComponent<AnimManager>();
        _weaponManager = GetComponentInChildren<WeaponManager>();
        _particleManager = GetComponent<ParticleManager>();
    }

    /// <summary>Makes <paramref name="ptpCollider"/> the actor's pairing trigger in use.</summary>
    public void SetPTPCollider(PTPCollider? ptpCollider) => _ptpCollider = ptpCollider;

    // A part that is not there is a fault of the scene, not something the game works around: say which one.
    private InvalidOperationException MissingPart(string part)
        => new($"The actor '{name}' has no {part}; every actor carries one.");
}
