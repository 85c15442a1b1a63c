using System.Globalization;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.UI;

namespace Vatborn.Game.Player;

/// <summary>The keeper's money wallet: credited when a coin's icon lands, drained by purchases, fined at death; every
/// change is saved under "Money" at once and shown on the game screen.</summary>
public class UserMoneyManager : Behaviour
{
    /// <summary>The clip of the fine label's controller that shows the fine; its length is how long the label stays.</summary>
    public const string MinusAnimClip = "MinusAnim";

    private static readonly int RunTrigger = Animator.StringToHash("Run");

    /// <summary>The label that shows the fine at death (scene data; an animator on it or above it plays "MinusAnim").</summary>
    public Text? deadMinusText;

    private int _moneyValueDecrease;
    private int _moneyMultiplier = 1;
    private GamePlayCanvasManager? _uiCanvasManager;
    private int _moneyCount;

    private readonly Action<int, CurrencyType> _onCurrencyChange;
    private readonly Action _onUserDead;
    private readonly Action _hideFine;

    public UserMoneyManager()
    {
        _onCurrencyChange = OnCurrencyChange;
        _onUserDead = OnUserDead;
        _hideFine = HideFine;
    }

    /// <summary>The money in the wallet.</summary>
    public int GetMoneyCount() => _moneyCount;

    /// <summary>What one collected coin's value is multiplied by when it reaches the wallet.</summary>
    public int MoneyMultiplier => _moneyMultiplier;

    /// <summary>The fine taken at death.</summary>
    public int MoneyValueDecrease => _moneyValueDecrease;

    /// <summary>Whether the wallet holds any money.</summary>
    public bool IsMoneyExist() => _moneyCount > 0;

    /// <summary>Whether the wallet holds at least <paramref name="value"/>.</summary>
    public bool CanCharge(int value) => _moneyCount >= value;

    /// <summary>Takes <paramref name="value"/> when the wallet holds that much; otherwise changes nothing.</summary>
    public bool TryCharge(int value)
    {
        if (_moneyCount < value)
        {
            return false;
        }

        AddMoney(-value);
        return true;
    }

    /// <summary>The one entry that changes the money: gains are multiplied, spending is not, the wallet never goes
    /// below 0 nor wraps past the top (it stays full), and the sum is saved and shown on every call (also when nothing
    /// changed).</summary>
    public void AddMoney(int coinValue)
    {
        // In long arithmetic: a multiplied gain near the top must fill the wallet, not wrap it to 0.
        var change = coinValue > 0 ? (long)coinValue * _moneyMultiplier : coinValue;
        var before = _moneyCount;
        _moneyCount = WalletSum.Add(_moneyCount, change);
        if (_moneyCount > before)
        {
            LootLedger.Earned(_moneyCount - before);
        }

        Prefs.SetInt(GlobalConsts.Money, _moneyCount);
        SetUICurrency();
    }

    /// <summary>Sets the factor on collected money (truncated toward zero).</summary>
    public void MultiplyMoney(float amount) => _moneyMultiplier = (int)amount;

    /// <summary>Shows the money on the game screen's counter.</summary>
    public void SetUICurrency() => _uiCanvasManager?.SetCurrencyValue(CurrencyType.Money, _moneyCount);

    /// <summary>The keeper died: a wallet with money pays the fine.</summary>
    public void OnUserDead()
    {
        if (_moneyCount <= 0)
        {
            return;
        }

        MoneyMinusAnim();
    }

    /// <summary>Shows "-fine" on the fine label for the length of its "MinusAnim" clip and takes the fine; the label
    /// always shows the whole fine, even when the wallet held less.</summary>
    public void MoneyMinusAnim()
    {
        var label = deadMinusText;
        var animator = label?.GetComponentInParent<Animator>();
        if (label is null || animator?.runtimeAnimatorController is not { } controller)
        {
            // Without its label the fine is still the fine.
            AddMoney(-_moneyValueDecrease);
            return;
        }

        var length = AnimUtilities.GetAnimLenght(controller, MinusAnimClip);
        label.text = "-" + _moneyValueDecrease.ToString(CultureInfo.InvariantCulture);

        // Our clips move and scale the label but cannot switch it on, so the wallet does that part.
        label.enabled = true;
        animator.SetTrigger(RunTrigger);
        AddMoney(-_moneyValueDecrease);
        SimpleTimer.Create(length, _hideFine);
    }

    // Read at creation, not only before the first frame: a purchase or a credit that comes first must not save over the
    // stored money with an empty wallet.
    protected override void Awake() => _moneyCount = Prefs.GetInt(GlobalConsts.Money, 0);

    protected override void Start()
    {
        _moneyValueDecrease = GetComponent<UserPlayer>()?.userAttributes?.moneyValueDecrease ?? 0;
        _uiCanvasManager = GameManager.InstanceOrNull?.uiManager?.GAME;
        SetUICurrency();
    }

    protected override void OnEnable()
    {
        Currency.OnCurrencyChange += _onCurrencyChange;
        UserPlayer.OnUserDead += _onUserDead;
    }

    protected override void OnDisable()
    {
        Currency.OnCurrencyChange -= _onCurrencyChange;
        UserPlayer.OnUserDead -= _onUserDead;
    }

    private void OnCurrencyChange(int amount, CurrencyType currencyType)
    {
        if (currencyType == CurrencyType.Money)
        {
            AddMoney(amount);
        }
    }

    private void HideFine()
    {
        if (deadMinusText is not null && deadMinusText.Exists())
        {
            deadMinusText.enabled = false;
        }
    }
}
