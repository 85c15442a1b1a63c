using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.Analytics;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.Upgrades;

/// <summary>A weapon's row on the weapon panel: bought once, then put in the keeper's hand with its choosing button.
/// The weapon in hand shows the tick and the outline instead of any button.</summary>
/// <remarks>The knife is the keeper's first weapon and always owned: every row marks it bought before reading its own
/// purchase, so the knife's row never asks a price. The price of each weapon comes from the lab's price list of
/// weapons, where entry k prices the weapon of type k.</remarks>
public class WeaponLayerBase : UpgradeLayerBase
{
    /// <summary>The name of the knife's row, which is also the knife's save key.</summary>
    public const string KnifeKey = "Knife";

    [Serialized]
    private PlayerWeaponTypes weaponTypes;

    [Serialized]
    private SceneObject? tickImage;

    private Outline? _outline;
    private readonly Action _setOutlineStatus;

    public WeaponLayerBase()
    {
        _setOutlineStatus = SetOutlineStatus;
    }

    /// <summary>The weapon of this row.</summary>
    public PlayerWeaponTypes WeaponTypes
    {
        get => weaponTypes;
        set => weaponTypes = value;
    }

    /// <summary>The mark of the weapon in hand.</summary>
    public SceneObject? TickImage
    {
        get => tickImage;
        set => tickImage = value;
    }

    /// <summary>True while this row's weapon is in the keeper's hand.</summary>
    public bool IsInHand => _outline is { enabled: true };

    public override void OnClickPurchaseAction()
    {
        var bought = alreadyPurchase;
        base.OnClickPurchaseAction();
        if (!bought && alreadyPurchase)
        {
            AnalyticsEventManager.InstanceOrNull?.NewWeaponBought(weaponTypes, purchaseAmount);
        }
    }

    /// <summary>Puts this row's weapon in the keeper's hand and saves it as the chosen one.</summary>
    public override void OnClickChoosingAction()
    {
        UpgradeStore.SetCurrentLevelOfUpgrade(UpgradeCostType.PlayerWeaponUpgrade, (int)weaponTypes + 1);
        GameManager.InstanceOrNull?.userPlayer?.WeaponManager.SetWeaponLevel(weaponTypes, true);
    }

    /// <summary>Marks the row whose weapon is in hand, and offers the choosing button on the other bought rows.</summary>
    public void SetOutlineStatus()
    {
        var weapons = GameManager.InstanceOrNull?.userPlayer?.WeaponManagerOrNull;
        var inHand = weapons?.CurrentWeapon is { } weapon && weapon.weaponType == weaponTypes;
        if (_outline is not null)
        {
            _outline.enabled = inHand;
        }

        choosingButton?.sceneObject.SetActive(!inHand && alreadyPurchase);
        tickImage?.SetActive(inHand);
        if (inHand)
        {
            PurchaseButton?.sceneObject.SetActive(false);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _outline = GetComponent<Outline>();
        if (_outline is not null)
        {
            _outline.enabled = false;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        WeaponManager.OnWeaponChanges += _setOutlineStatus;
        if (GameManager.InstanceOrNull?.userPlayer is not null)
        {
            SetOutlineStatus();
        }
    }

    protected override void OnDisable() => WeaponManager.OnWeaponChanges -= _setOutlineStatus;

    protected override void ReadPurchase()
    {
        UpgradeStore.SetIntValue(KnifeKey, 1);
        if (UpgradeCostsManager.InstanceOrNull is { } costs && costs.HasList(UpgradeCostType.PlayerWeaponUpgrade))
        {
            var price = costs.GetUpgradeLevelCost(UpgradeCostType.PlayerWeaponUpgrade, (int)weaponTypes);
            if (price >= 0)
            {
                purchaseAmount = price;
            }
        }

        base.ReadPurchase();
    }
}
