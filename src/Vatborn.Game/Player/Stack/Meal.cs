using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Tweening;
using Vatborn.Game.Presentation;

namespace Vatborn.Game.Player;

/// <summary>A meal: it lies on the floor until the keeper walks over it, then jumps onto the keeper's back, and later
/// from the back into a tank.</summary>
public class Meal : Behaviour, IThrow
{
    private const string PlayerTag = "Player";

    // The squash on landing on the back: a little wider and flatter, springing back at once.
    private static readonly Vector3 LandingSquash = new(0.25f, -0.3f, 0.25f);
    private static readonly List<Meal> s_woken = new(256);

    /// <summary>Every meal that has woken and is not destroyed, in the order they woke (carried, inactive or not yet
    /// collectable ones included: look before using one). Whoever looks for meals reads this instead of walking the lab.</summary>
    public static IReadOnlyList<Meal> Woken => s_woken;
    private const float LandingSquashDuration = 0.25f;

    /// <summary>The height of the jump onto the keeper or into a tank.</summary>
    public float jumpPower;

    /// <summary>Seconds of that jump.</summary>
    public float jumpDuration;

    /// <summary>The meal's body: physical while it lies on the floor, kinematic once picked up.</summary>
    public Rigidbody? rig;

    private Collider? _collider;
    private bool _isTriggered;
    private bool _canCollect = true;

    // The meal's moves, each made at its first use and played again at every later one: a meal thrown kill after kill
    // from the spare loot then allocates nothing for its jumps, its flight or its squash.
    private JumpTween? _jump;
    private JumpTween? _localJump;
    private ValueTween<Vector3>? _fly;
    private PunchTween? _squash;

    // The move under way (one of the jumps or the flight), and what its landing calls.
    private Tween? _move;
    private Action? _jumpDone;
    private Action? _localJumpDone;

    private Transform? _backMarker;
    private bool _woke;
    private ComponentPool<Meal>? _spares;
    private readonly Action _onLandedOnBack;
    private readonly Action _onThrowLanded;
    private readonly Action _onJumpLanded;
    private readonly Action _onLocalJumpLanded;
    private readonly Action _discard;

    public Meal()
    {
        _onLandedOnBack = OnLandedOnBack;
        _onThrowLanded = OnThrowLanded;
        _onJumpLanded = OnJumpLanded;
        _onLocalJumpLanded = OnLocalJumpLanded;
        _discard = Discard;
    }

    /// <summary>Whether the keeper has picked this meal up (it is never collectable again).</summary>
    public bool IsTriggered => _isTriggered;

    /// <summary>False while the meal is being thrown out of a body.</summary>
    public bool CanCollect => _canCollect;

    /// <summary>How many times this object came back from the spare loot as a new meal: a reference kept from before
    /// with another count names a meal that has gone since.</summary>
    public int Reuses { get; private set; }

    /// <summary>A jump in world space to where <paramref name="targetTransform1"/> is now; <paramref name="jumpDone"/> runs on landing.</summary>
    public void Jump(Transform targetTransform1, Action? jumpDone)
    {
        ArgumentNullException.ThrowIfNull(targetTransform1);
        _jumpDone = jumpDone;
        _jump ??= Landing(transform.KeptJump(), _onJumpLanded);
        _move = _jump.Restart(targetTransform1.position, jumpPower, 1, jumpDuration);
    }

    /// <summary>The same jump in the parent's space, to the target's local position, so it follows a moving parent.</summary>
    public void LocalJump(Transform targetTransform1, Action? jumpDone)
    {
        ArgumentNullException.ThrowIfNull(targetTransform1);
        LocalJumpTo(targetTransform1.localPosition, jumpPower, jumpDuration, jumpDone);
    }

    /// <summary>The throw out of a killed body: not collectable until it lands on <paramref name="targetTransform1"/>.</summary>
    /// <remarks>The meal has no parent while thrown, so its parent space is the world. <paramref name="onJumpDone"/> is not called.</remarks>
    public void Jump(Transform targetTransform1, float jumpPower, float jumpDuration, Action? onJumpDone)
    {
        ArgumentNullException.ThrowIfNull(targetTransform1);
        _canCollect = false;

        // The tween carries it; gravity pulling at the same time would only fight the arc.
        if (rig is not null)
        {
            rig.isKinematic = true;
        }

        LocalJumpTo(targetTransform1.position, jumpPower, jumpDuration, _onThrowLanded);
    }

    /// <summary>The meal is used up (eaten by a machine, lost with the keeper): a thrown one goes back to the spare
    /// loot, switched off, any other is destroyed.</summary>
    public void Discard()
    {
        if (_spares is null)
        {
            Destroy(sceneObject);
            return;
        }

        transform.DOKill();
        _move = null;
        DestroyBackMarker();

        // As a destroyed meal would, it leaves the list at once; thrown again, it joins at the end as a fresh one would.
        s_woken.Remove(this);
        _spares.Return(this);
    }

    /// <summary>Flies the meal to <paramref name="target"/> in <paramref name="seconds"/>, where it is used up.</summary>
    internal void FlyInto(Vector3 target, float seconds)
    {
        _fly ??= Landing(transform.KeptMove(), _discard);
        _fly.Restart(target, seconds);
    }

    /// <summary>Makes a spare meal from <paramref name="spares"/> what a fresh copy of <paramref name="template"/> is
    /// (not picked up, collectable, no tween, its jump, body and volume as the template's), going back there when used up.</summary>
    internal void ReuseAs(Meal template, ComponentPool<Meal> spares)
    {
        _spares = spares;
        if (!_woke)
        {
            // A new copy: it wakes as any copy does.
            return;
        }

        Reuses++;
        _isTriggered = false;
        _canCollect = true;
        _move = null;
        _backMarker = null;
        jumpPower = template.jumpPower;
        jumpDuration = template.jumpDuration;
        if (rig is not null && template.rig is { } templateRig)
        {
            rig.isKinematic = templateRig.isKinematic;
            rig.velocity = templateRig.velocity;
        }

        if (_collider is not null && template.GetComponent<Collider>() is { } templateVolume)
        {
            _collider.enabled = templateVolume.enabled;
        }

        s_woken.Add(this);
    }

    /// <summary>Stops the meal's flight onto the back where it is, so that it can set off for a tank from there.</summary>
    internal void StopMoving()
    {
        _move?.Kill();
        _move = null;
        _squash?.Kill(complete: true);
        DestroyBackMarker();
    }

    protected override void Awake()
    {
        _woke = true;
        _collider = GetComponent<Collider>();
        s_woken.Add(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only the keeper's body picks meals up, not its wider fight volumes.
        if (_isTriggered || !_canCollect || other.isTrigger || !other.CompareTag(PlayerTag))
        {
            return;
        }

        var player = other.GetComponentInParent<UserPlayer>();
        if (player is null)
        {
            return;
        }

        var stack = player.UserStackManager;
        if (!stack.enabled || !stack.CanTakeStack())
        {
            return;
        }

        CollectSoundPlayer.InstanceOrNull?.Play();
        VibrationManager.InstanceOrNull?.VibrateLight();
        PickUp(stack);
    }

    protected override void OnDestroy()
    {
        DestroyBackMarker();

        // In place, so the list keeps the order the meals woke in.
        s_woken.Remove(this);
    }

    internal static void ClearWoken() => s_woken.Clear();

    private void PickUp(UserStackManager stack)
    {
        if (_collider is not null)
        {
            _collider.enabled = false;
        }

        _isTriggered = true;
        if (rig is not null)
        {
            rig.isKinematic = true;
            rig.velocity = Vector3.Zero;
        }

        transform.rotation = Quaternion.Identity;
        var marker = stack.GetStackPointFromPlayer(this);
        transform.SetParent(marker.parent, true);
        _backMarker = marker;
        LocalJump(marker, _onLandedOnBack);
    }

    private void OnLandedOnBack()
    {
        _move = null;
        if (_backMarker is not null)
        {
            transform.localRotation = _backMarker.localRotation;
        }

        DestroyBackMarker();
        _squash ??= transform.KeptPunchScale();
        _squash.Restart(LandingSquash * transform.localScale, LandingSquashDuration, 6, 0.5f);
    }

    private void OnThrowLanded()
    {
        _move = null;
        _canCollect = true;
        if (rig is not null)
        {
            rig.velocity = Vector3.Zero;
            rig.isKinematic = false;
        }

        // Switching the volume off and on makes a keeper already standing here count as walking in at the next step.
        if (_collider is not null && !_isTriggered)
        {
            _collider.enabled = false;
            _collider.enabled = true;
        }
    }

    private static T Landing<T>(T kept, Action landed)
        where T : Tween
    {
        kept.OnComplete(landed);
        return kept;
    }

    // A jump in the parent's space: a thrown meal's, with no parent, or the one onto the keeper's back.
    private void LocalJumpTo(Vector3 end, float power, float seconds, Action? landed)
    {
        _localJumpDone = landed;
        _localJump ??= Landing(transform.KeptLocalJump(), _onLocalJumpLanded);
        _move = _localJump.Restart(end, power, 1, seconds);
    }

    // What a landing calls is the one set for that jump: a jump set off again in the meantime sets its own.
    private void OnJumpLanded() => _jumpDone?.Invoke();

    private void OnLocalJumpLanded() => _localJumpDone?.Invoke();

    private void DestroyBackMarker()
    {
        if (_backMarker is not null)
        {
            if (_backMarker.Exists())
            {
                Destroy(_backMarker.sceneObject);
            }

            _backMarker = null;
        }
    }
}
