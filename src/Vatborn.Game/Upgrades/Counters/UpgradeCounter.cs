using System.Globalization;
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tweening;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.Presentation;

namespace Vatborn.Game.Upgrades.Counters;

/// <summary>A pay-in counter on the floor: while the keeper stands still on it, money flows from the wallet into it in
/// small ticks and the label counts the rest down; when nothing is left the purchase runs (<see cref="UpgradeDone"/>).</summary>
/// <remarks>What is bought is the subclass's business: it sets the price and overrides <see cref="UpgradeDone"/>.
/// A fill starts only when the keeper stands still on the counter with money in the wallet, and walking off stops it.
/// After a completed step the keeper has to step off and back on to pay the next one, so standing on a counter never
/// buys two levels by accident. Money paid in is spent at once; a half-paid counter starts from its full price again
/// after a reload.</remarks>
public class UpgradeCounter : Behaviour
{
    /// <summary>A counter's price has just been paid in full, before what it sells is handed over (the screen answers
    /// with a burst; what was bought shows itself).</summary>
    public static event Action<UpgradeCounter>? OnPaid;

    /// <summary>How long the pad takes to swell or shrink when the keeper steps on or off.</summary>
    public const float PadScaleDuration = 0.2f;

    private const string PlayerTag = "Player";

    [Serialized]
    protected WorldLabel? upgradeCounter;

    [Serialized]
    protected Transform? scalingObject;

    [Serialized]
    private float moneyFillDuration;

    [Serialized]
    protected int moneySize;

    [Serialized]
    protected Ease easeType = Ease.InOutExpo;

    [Serialized]
    protected float doScaleDuration;

    [Serialized]
    protected float doPanelScaleMultiplier;

    private UserPlayer? _userPlayer;

    protected Collider? Collider;

    private int _counter;
    private int _counterDeCrease;
    private bool _isCanceled;
    private bool _isTriggered;
    private float _minDelay = CounterTicks.MinDelay;
    private Vector3 _scaleHolder = Vector3.One;

    private readonly Action _moneyFill;

    public UpgradeCounter()
    {
        _moneyFill = MoneyFill;
    }

    /// <summary>The label that shows what is left to pay (scene data).</summary>
    public WorldLabel? CounterLabel
    {
        get => upgradeCounter;
        set => upgradeCounter = value;
    }

    /// <summary>The pad that swells while the keeper is on it (scene data).</summary>
    public Transform? ScalingObject
    {
        get => scalingObject;
        set => scalingObject = value;
    }

    /// <summary>Seconds a whole payment takes, whatever the price (scene data; greater than 0).</summary>
    public float MoneyFillDuration
    {
        get => moneyFillDuration;
        set => moneyFillDuration = value;
    }

    /// <summary>The price of the current purchase; the scene's value is the first price.</summary>
    public int MoneySize
    {
        get => moneySize;
        set => moneySize = value;
    }

    /// <summary>The ease of the subclasses' appear animations (in-out-expo unless set).</summary>
    public Ease EaseType
    {
        get => easeType;
        set => easeType = value;
    }

    /// <summary>The duration of the subclasses' appear animations (scene data).</summary>
    public float DoScaleDuration
    {
        get => doScaleDuration;
        set => doScaleDuration = value;
    }

    /// <summary>How much the pad grows while the keeper stands on it (scene data).</summary>
    public float DoPanelScaleMultiplier
    {
        get => doPanelScaleMultiplier;
        set => doPanelScaleMultiplier = value;
    }

    /// <summary>True while money is flowing in (the pad shows it).</summary>
    public bool IsFilling => IsInvoking(_moneyFill);

    /// <summary>What is still to pay for the current step.</summary>
    internal int RemainingCount => _counter;

    /// <summary>Whether the last fill was stopped (by walking off or by a completed step) rather than still running.</summary>
    internal bool IsCanceled => _isCanceled;

    /// <summary>What each tick takes from the wallet.</summary>
    internal int TickAmount => _counterDeCrease;

    /// <summary>Runs once at creation: finds the keeper and the counter's trigger, shows the price, remembers the
    /// pad's resting size. Subclasses call it first.</summary>
    protected override void Awake()
    {
        _userPlayer = GameManager.InstanceOrNull?.userPlayer;
        Collider = GetComponent<Collider>();
        SetUpgradeCount(moneySize);
        if (scalingObject is not null)
        {
            _scaleHolder = scalingObject.localScale;
        }
    }

    /// <summary>Prices the next purchase: the label shows it and the fill will spread it over the fill duration.</summary>
    public void SetUpgradeCount(int counter)
    {
        _counter = counter;
        moneySize = counter;
        _counterDeCrease = CounterTicks.TickAmount(counter, moneyFillDuration, _minDelay);
        ShowCount(counter);
    }

    /// <summary>Switches the counter's trigger (every caller passes false) and the counter itself off: it no longer
    /// reacts to the keeper.</summary>
    public void DeActiveScript(bool value)
    {
        if (Collider is not null)
        {
            Collider.enabled = value;
        }

        enabled = false;
    }

    /// <summary>Stops a running fill.</summary>
    public void CancelMoneyFillInvoke()
    {
        _isCanceled = true;
        CancelInvoke(_moneyFill);
    }

    /// <summary>One tick of the fill: takes one tick amount from the wallet and counts it off the price.</summary>
    /// <remarks>The last tick takes a full tick amount even when less was left, and a wallet with less than a tick
    /// goes to 0 while the whole tick is counted: that is the price of a fill that always takes the same time.</remarks>
    public void MoneyFill()
    {
        _isTriggered = true;
        var wallet = _userPlayer?.UserMoneyManager;
        if (wallet is null || !wallet.IsMoneyExist())
        {
            // An empty wallet pays nothing, but the fill keeps running.
            return;
        }

        VibrationManager.InstanceOrNull?.VibrateLight();
        wallet.AddMoney(-_counterDeCrease);
        _counter -= _counterDeCrease;
        if (_counter <= 0)
        {
            CancelMoneyFillInvoke();
            OnPaid?.Invoke(this);
            UpgradeDone();
            return;
        }

        ShowCount(_counter);
    }

    /// <summary>The price has been paid. Overrides call <see cref="CancelMoneyFillInvoke"/> first.</summary>
    protected virtual void UpgradeDone() => CancelMoneyFillInvoke();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsKeeper(other))
        {
            return;
        }

        _userPlayer ??= other.GetComponentInParent<UserPlayer>();
        if (Collider is { enabled: true } && !_isTriggered)
        {
            ScalePad(_scaleHolder * doPanelScaleMultiplier);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!enabled || _isTriggered || !IsKeeper(other) || _userPlayer is not { } player)
        {
            return;
        }

        // Walking across a counter pays nothing: the keeper has to stop on it.
        if (!player.UserMoneyManager.IsMoneyExist() || player.UserMovement.IsMoving || IsInvoking(_moneyFill))
        {
            return;
        }

        _isCanceled = false;
        InvokeRepeating(_moneyFill, _minDelay, _minDelay);
        MoneyFill();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsKeeper(other))
        {
            return;
        }

        if (Collider is { enabled: true })
        {
            ScalePad(_scaleHolder);
        }

        // Walking off stops paying, and the next visit may pay again (also the next step of a counter that sells
        // several).
        CancelMoneyFillInvoke();
        _isTriggered = false;
    }

    private void ScalePad(Vector3 scale)
    {
        if (scalingObject is null)
        {
            return;
        }

        scalingObject.DOKill();
        scalingObject.DOScale(scale, PadScaleDuration);
    }

    private void ShowCount(int count)
    {
        if (upgradeCounter is not null)
        {
            upgradeCounter.text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    // Only the keeper's own body counts: its fight reach (a trigger under the same tag) must not pay, load or open
    // anything from a distance.
    private static bool IsKeeper(Collider other) => !other.isTrigger && other.CompareTag(PlayerTag);

    internal static void ClearPaidEvent() => OnPaid = null;
}
