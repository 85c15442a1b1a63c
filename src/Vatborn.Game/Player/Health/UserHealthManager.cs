using System.Globalization;
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Presentation;

namespace Vatborn.Game.Player;

/// <summary>The keeper's health: a maximum per health level, a bar over the head, healing ticks in a healing zone and a
/// full refill at every revival.</summary>
public class UserHealthManager : HealthManager
{
    /// <summary>How long the bar takes to shrink away when the keeper dies.</summary>
    public const float DeathBarDuration = 0.2f;

    /// <summary>How long the bar takes to show or hide otherwise.</summary>
    public const float BarDuration = 0.5f;

    /// <summary>The first heal tick comes almost at once, so stepping into the zone answers at once.</summary>
    public const float FirstHealDelay = 0.001f;

    /// <summary>The root of the bar over the keeper; shown and hidden by scaling.</summary>
    public Transform? healthBar;

    /// <summary>The bar's fill: current over maximum health.</summary>
    public Image? healthImage;

    /// <summary>The bar's background.</summary>
    public Image? healthBgImage;

    /// <summary>The health as a number.</summary>
    public Text? healthCounter;

    /// <summary>Played while healing.</summary>
    public ParticleSystem[] heals = [];

    private float _healUpValue;
    private float _healUpDelay;
    private float[] _healthValues = [];
    private int _healthIndex;
    private Camera? _mainCam;
    private float _multiplyHealth = 1f;
    private bool _canCloseBar;

    // Made once: the invokes are cancelled by these very delegates, and subscribing them allocates nothing later.
    private readonly Action _heal;
    private readonly Action _barTweenMovement;
    private readonly Action _onUserAliveAgain;
    private readonly Action<bool> _barControl;

    public UserHealthManager()
    {
        _heal = Heal;
        _barTweenMovement = BarTweenMovement;
        _onUserAliveAgain = OnUserAliveAgain;
        _barControl = BarControl;
    }

    /// <summary>The health level in use, counted from 0.</summary>
    public int HealthIndex => _healthIndex;

    /// <summary>The maximum of the current level, times the health boost's factor.</summary>
    public float MaxHealth() => _healthValues.Length == 0 ? 0f : _healthValues[_healthIndex] * _multiplyHealth;

    protected override void Awake()
    {
        var attributes = GetComponentInParent<UserPlayer>()?.userAttributes;
        if (attributes is not null)
        {
            _healUpValue = attributes.healUpValue;
            _healUpDelay = attributes.healUpDelay;
            _healthValues = attributes.healths;
        }

        _mainCam = GameManager.InstanceOrNull?.levelInfo?.mainCamera ?? Camera.main;
    }

    protected override void OnEnable()
    {
        UserDeathManager.OnUserAliveAgain += _onUserAliveAgain;
        HealingZone.OnHealAreaInteract += _barControl;
    }

    protected override void OnDisable()
    {
        UserDeathManager.OnUserAliveAgain -= _onUserAliveAgain;
        HealingZone.OnHealAreaInteract -= _barControl;
    }

    protected override void Start()
    {
        // Once only: the camera never turns in a level, so the bar keeps facing it as the keeper walks.
        var cam = _mainCam ?? GameManager.InstanceOrNull?.levelInfo?.mainCamera;
        if (cam is null)
        {
            return;
        }

        FaceCamera(healthImage, cam);
        FaceCamera(healthBgImage, cam);
    }

    /// <summary>Takes health level <paramref name="index"/>: its base value, without the boost. An index past the table
    /// changes nothing.</summary>
    public override void SetHealthLevel(int index)
    {
        // Below 0 only from a save edited by hand (the upgrades pass the saved level minus 1).
        if (index < 0 || index >= _healthValues.Length)
        {
            return;
        }

        _healthIndex = index;
        CurrentHealth = _healthValues[index];
        SetHealthImage();
    }

    /// <summary>The shared damage step, then a heavy pulse and the bar.</summary>
    public override void TakeDamage(float damage, Action? deadSoundAction = null)
    {
        base.TakeDamage(damage, deadSoundAction);
        VibrationManager.InstanceOrNull?.VibrateHeavy();
        SetHealthImage();
    }

    /// <summary>Starts (true) or stops (false) the healing ticks and their effects.</summary>
    public override void SetHealing(bool value)
    {
        HealParticles(value);
        if (value)
        {
            // A zero delay would tick every frame; the data forbids it, this only keeps a hand-made record safe.
            InvokeRepeating(_heal, FirstHealDelay, MathF.Max(_healUpDelay, FirstHealDelay));
        }
        else
        {
            CancelInvoke(_heal);
        }
    }

    /// <summary>One heal tick; the last one stops the ticks and, inside a zone, hides the bar a little later.</summary>
    public void Heal()
    {
        CurrentHealth += _healUpValue;
        var max = MaxHealth();
        if (CurrentHealth >= max)
        {
            CurrentHealth = max;
            HealParticles(false);
            if (_canCloseBar)
            {
                Invoke(_barTweenMovement, BarDuration);
            }

            CancelInvoke(_heal);
        }

        SetHealthImage();
    }

    /// <summary>Told by every healing zone: the bar may close while the keeper is inside, and comes back on leaving.</summary>
    public void BarControl(bool inHealArea)
    {
        _canCloseBar = inHealArea;
        if (!inHealArea)
        {
            BarTweenMovement();
        }
    }

    /// <summary>Hides the bar while it may close, shows it otherwise.</summary>
    public void BarTweenMovement()
    {
        healthBar?.DOScale(_canCloseBar ? 0f : 1f, BarDuration);
    }

    /// <summary>The health boost: a factor on the maximum and a full refill; the reset takes the factor back and trims
    /// the health to the plain maximum without redrawing the bar (the next change does that).</summary>
    public void MultiplyHealth(float amount, bool isReset)
    {
        if (isReset)
        {
            _multiplyHealth = 1f;
            var max = MaxHealth();
            if (CurrentHealth > max)
            {
                CurrentHealth = max;
            }

            return;
        }

        _multiplyHealth = amount;
        IsDead = false;
        CurrentHealth = MaxHealth();
        SetHealthImage();
    }

    /// <summary>The keeper is back: alive and full.</summary>
    public void OnUserAliveAgain()
    {
        IsDead = false;
        CurrentHealth = MaxHealth();
        SetHealthImage();
    }

    /// <summary>Redraws the number and the fill.</summary>
    public void SetHealthImage()
    {
        if (healthCounter is not null)
        {
            // The plain float form on purpose: a keeper overkilled to -5 shows "-5".
            healthCounter.text = CurrentHealth.ToString(CultureInfo.InvariantCulture);
        }

        if (healthImage is not null)
        {
            var max = MaxHealth();
            healthImage.fillAmount = max > 0f ? CurrentHealth / max : 0f;
        }
    }

    /// <summary>Plays (true) or stops (false) every heal effect.</summary>
    public void HealParticles(bool value)
    {
        for (var i = 0; i < heals.Length; i++)
        {
            var effect = heals[i];
            if (effect is null)
            {
                continue;
            }

            if (value)
            {
                effect.Play();
            }
            else
            {
                effect.Stop();
            }
        }
    }

    /// <summary>The bar shrinks away with the keeper.</summary>
    protected override void OnDeadVirtual()
    {
        healthBar?.DOScale(0f, DeathBarDuration);
    }

    private static void FaceCamera(Image? image, Camera cam)
    {
        if (image is null)
        {
            return;
        }

        // A world panel is read from behind its forward axis, so it takes the camera's own heading.
        var t = image.transform;
        t.LookAt(t.position + cam.transform.forward, Vector3.UnitY);
    }
}
