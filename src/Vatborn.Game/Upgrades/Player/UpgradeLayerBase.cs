using System.Globalization;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.Upgrades;

/// <summary>One row of a panel that is bought once and then chosen: a purchase button with its price until it is
/// bought, a choosing button after. The purchase is saved under the row object's name.</summary>
/// <remarks>The panels outlive the labs and the passage wipes the save, so a row reads its purchase again every time
/// it shows, not only once at creation.</remarks>
public abstract class UpgradeLayerBase : Behaviour
{
    [Serialized]
    private Button? purchaseButton;

    [Serialized]
    protected Button? choosingButton;

    [Serialized]
    protected int purchaseAmount;

    protected bool alreadyPurchase;

    private Action? _purchase;
    private Action? _choose;

    /// <summary>Shown while the row is not bought; the first label among its children shows the price.</summary>
    public Button? PurchaseButton
    {
        get => purchaseButton;
        set => purchaseButton = value;
    }

    /// <summary>Shown once the row is bought.</summary>
    public Button? ChoosingButton
    {
        get => choosingButton;
        set => choosingButton = value;
    }

    /// <summary>The price.</summary>
    public int PurchaseAmount
    {
        get => purchaseAmount;
        set => purchaseAmount = value;
    }

    /// <summary>True once the row is bought.</summary>
    public bool AlreadyPurchase => alreadyPurchase;

    /// <summary>Buys the row when the wallet holds its price, and chooses it at once.</summary>
    public virtual void OnClickPurchaseAction()
    {
        var wallet = GameManager.InstanceOrNull?.userPlayer?.UserMoneyManager;
        if (wallet is null || wallet.GetMoneyCount() < purchaseAmount)
        {
            return;
        }

        wallet.AddMoney(-purchaseAmount);
        UpgradeStore.SetIntValue(name, 1);
        alreadyPurchase = true;
        ButtonSwitch(false);
        OnClickChoosingAction();
    }

    /// <summary>Chooses the bought row.</summary>
    public abstract void OnClickChoosingAction();

    /// <summary>Shows the purchase button (true) or the choosing button (false).</summary>
    public void ButtonSwitch(bool value)
    {
        purchaseButton?.sceneObject.SetActive(value);
        choosingButton?.sceneObject.SetActive(!value);
    }

    /// <summary>Binds the two buttons.</summary>
    protected override void Awake()
    {
        purchaseButton?.onClick.AddListener(_purchase ??= OnClickPurchaseAction);
        choosingButton?.onClick.AddListener(_choose ??= OnClickChoosingAction);
    }

    /// <summary>Reads the purchase and shows the buttons for it.</summary>
    protected override void OnEnable() => ReadPurchase();

    /// <summary>Whether the row is bought, from the save; a row not bought shows its price.</summary>
    protected virtual void ReadPurchase()
    {
        alreadyPurchase = UpgradeStore.GetIntValue(name) != 0;
        ButtonSwitch(!alreadyPurchase);
        if (!alreadyPurchase && purchaseButton?.GetComponentInChildren<Text>(true) is { } label)
        {
            label.text = purchaseAmount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
