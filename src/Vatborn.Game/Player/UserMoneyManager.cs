using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Player;

/// <summary>The keeper's money wallet (for now only the count the pay-in counters draw on, saved under "Money"; the rest arrives with the currencies).</summary>
public class UserMoneyManager : Behaviour
{
    private int _moneyCount;

    /// <summary>Whether the wallet holds any money.</summary>
    public bool IsMoneyExist() => _moneyCount > 0;

    /// <summary>Adds (or, negative, takes) money; the wallet never goes below 0 and is saved at once.</summary>
    public void AddMoney(int coinValue)
    {
        _moneyCount = Math.Max(0, _moneyCount + coinValue);
        Prefs.SetInt(GlobalConsts.Money, _moneyCount);
    }

    protected override void Start() => _moneyCount = Prefs.GetInt(GlobalConsts.Money, 0);
}
