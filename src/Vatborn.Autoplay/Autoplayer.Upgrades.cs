using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.UI;
using Vatborn.Game.Abilities;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Lab;
using Vatborn.Game.Machines;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Autoplay;

public sealed partial class Autoplayer
{
    // A keeper level or a weapon is bought when it takes no more than this share of the spare money: the rest keeps
    // going into the machines, which make the money.
    private const float KeeperSpendShare = 0.5f;

    // While an area's counter waits on the floor its price is kept for it: machine levels, keeper levels and weapons
    // are bought only from the money above it, so the lab keeps opening up. Small buys (the first levels) go ahead.
    private const int SmallPurchase = 80;

    private const float WeaponWalletShare = 0.25f;

    // Between two taps on a panel (the keeper's, the weapons', a special monster's), long enough to see what the last one did.
    private const float PanelTapSeconds = 0.35f;

    // A panel is read once it has grown to this scale.
    private const float PanelGrownScale = 0.98f;

    // On a pad this long with no panel: it is not coming.
    private const float PanelWaitSeconds = 1.5f;

    // The boosts the bot likes best first: money makes everything else.
    private static readonly AbilitiesType[] s_boostPreference =
    [
        AbilitiesType.AddMoney, AbilitiesType.Money, AbilitiesType.PlayerCapacity, AbilitiesType.PlayerSpeed,
        AbilitiesType.WeaponDamage, AbilitiesType.AttackSpeed, AbilitiesType.PlayerHealth, AbilitiesType.WeaponSize, AbilitiesType.Meat,
    ];

    // The keeper's rows in the order the bot buys them: carrying more makes the trips pay.
    private static readonly UpgradeCostType[] s_keeperRows =
    [
        UpgradeCostType.PlayerCapacity, UpgradeCostType.PlayerSpeedUpgrade, UpgradeCostType.PlayerHealthUpgrade,
    ];

    // A fresh offer of boosts is read before one is picked, as a person reads the three cards.
    private const float BoostReadSeconds = 1.2f;

    private readonly PanelScan _panels = new();
    private float _nextPanelTap;
    private bool _readingOffer;

    /// <summary>Taps what the open panel is for; true while a panel holds the bot's attention this frame.</summary>
    private bool PlayPanels(GameManager game, UserPlayer keeper)
    {
        var hud = game.uiManager?.GAME;
        var keeperPanel = hud?.userUpgradePanel;
        var choosing = _panels.Boosts is { IsChoosing: true };
        var held = keeperPanel is { IsOpen: true } || choosing;
        if (choosing && !_readingOffer)
        {
            _readingOffer = true;
            _nextPanelTap = Math.Max(_nextPanelTap, _clock + BoostReadSeconds);
        }
        else if (!choosing)
        {
            _readingOffer = false;
        }

        if (_tap.IsBusy || _clock < _nextPanelTap)
        {
            return held;
        }

        var money = keeper.UserMoneyManager.GetMoneyCount();
        if (_panels.Boosts is { IsChoosing: true } boosts)
        {
            if (PreferredBoost(boosts) is { } card)
            {
                TapOn(card.transform);
            }

            return true;
        }

        if (keeperPanel is { IsOpen: true })
        {
            if (keeperPanel.body is { interactable: true })
            {
                var row = WantedKeeperRow(money);
                if (row is { } kind && ButtonOf(keeperPanel, kind) is { } button)
                {
                    TapOn(button.transform);
                }
                else if (keeperPanel.closeButton is { } close)
                {
                    TapOn(close.transform);
                }
            }

            return true;
        }

        if (hud?.userWeaponPanel is { IsOpen: true } weapons && IsGrown(weapons) && WantedWeaponButton(weapons, money) is { } weaponButton)
        {
            TapOn(weaponButton.transform);
            return false;
        }

        if (hud?.nextLabUpgradePanel is { IsOpen: true } next && IsGrown(next) && NextLabUI.CanPass && money >= PassagePrice()
            && next.GetComponentInChildren<NextLabUI>()?.button is { } buy)
        {
            TapOn(buy.transform);
        }

        return false;
    }

    /// <summary>A pad worth walking to, the chest when it has landed, or the control room's trigger once it is open.</summary>
    private Intent UpgradeIntent(in KeeperView view, Vector3 position)
    {
        var best = default(Intent);
        if (_panels.Chests is { IsChestLanded: true, chestBase: { } chest } && TriggerOf(chest) is { } chestVolume && !IsGivenUp(chest))
        {
            Closest(ref best, AutoplayGoalKind.Touch, chest, chestVolume, position);
        }

        for (var i = 0; i < _panels.Touches.Count; i++)
        {
            var touch = _panels.Touches[i];
            if (IsOpenTouch(touch, _panels.TouchVolumes[i]) && !IsGivenUp(touch))
            {
                Closest(ref best, AutoplayGoalKind.Touch, touch, _panels.TouchVolumes[i]!, position);
            }
        }

        // Meals carried before the waves have begun go to the small tank first (see Choose), not round the armoury.
        var padsWait = view.Carried > 0 && AreWavesWaiting();
        for (var i = 0; !padsWait && i < _panels.Pads.Count; i++)
        {
            var pad = _panels.Pads[i];
            if (IsOpenPad(pad, _panels.PadVolumes[i]) && WantsPad(pad, view.Money) && !IsGivenUp(pad))
            {
                Closest(ref best, AutoplayGoalKind.Panel, pad, _panels.PadVolumes[i]!, position);
            }
        }

        return best;
    }

    // A machine level waits while paying it would eat into the money kept for the next area; an area waits until the
    // lab's waves have begun (the first load of the small tank starts them), so a rich start still makes its monsters.
    private bool IsHeldForArea(in KeeperView view, UpgradeCounter counter) => counter switch
    {
        MachineUpgrader => RemainingPrice(counter) > SmallPurchase && view.Money - RemainingPrice(counter) < Reserve,

        // A new place waits only for an area that costs less than itself.
        MachineUnlock => Reserve < RemainingPrice(counter) && view.Money - RemainingPrice(counter) < Reserve,
        NewAreaUnlock => !HaveWavesBegun(),

        // More workers and special machines once the chemical lab runs: from what is above the next area's price.
        WorkerBuyCounter or SpecialMachineUnlock => IsChemistryExtra(counter) && view.Money - RemainingPrice(counter) < Reserve,
        _ => false,
    };

    private static bool HaveWavesBegun() => Prefs.GetInt(GlobalConsts.TutorialFirstStack, 0) != 0;

    /// <summary>Once the lab is complete the money is for the passage only.</summary>
    private static bool IsSavingForPassage() => GameManager.InstanceOrNull?.levelInfo is { isCanPassLevel: true };

    private bool IsStillValidUpgrade(in Intent goal, in KeeperView view) => goal.Target switch
    {
        ChestBase => _panels.Chests is { IsChestLanded: true },
        SetStateWhenPlayerTouch touch => IsOpenTouch(touch, goal.Volume),
        UpgradeAreaUIOpener pad => IsOpenPad(pad, goal.Volume) && (WantsPad(pad, view.Money) || IsPanelBusy(pad)),
        _ => false,
    };

    // Standing on a pad: waiting for its panel to open, or the panel still has something the bot wants.
    private bool IsPanelWorking(in Intent goal, in KeeperView view)
        => goal.Target is UpgradeAreaUIOpener pad && (_goalClock < PanelWaitSeconds || IsPanelBusy(pad)) && WantsPad(pad, view.Money);

    private bool IsPanelBusy(UpgradeAreaUIOpener pad)
    {
        var hud = GameManager.InstanceOrNull?.uiManager?.GAME;
        return pad.UpgradeType switch
        {
            UpgradeCostType.PlayerWeaponUpgrade => hud?.userWeaponPanel is { IsOpen: true },
            UpgradeCostType.NextLab => hud?.nextLabUpgradePanel is { IsOpen: true },
            UpgradeCostType.PlayerHealthUpgrade or UpgradeCostType.PlayerSpeedUpgrade or UpgradeCostType.PlayerCapacity => hud?.userUpgradePanel is { IsOpen: true },
            _ => false,
        } || _tap.IsBusy;
    }

    private bool WantsPad(UpgradeAreaUIOpener pad, int money) => pad.UpgradeType switch
    {
        UpgradeCostType.PlayerWeaponUpgrade => !IsSavingForPassage() && NextWeapon(money, out _) is not null,
        UpgradeCostType.NextLab => NextLabUI.CanPass && money >= PassagePrice(),
        UpgradeCostType.PlayerHealthUpgrade or UpgradeCostType.PlayerSpeedUpgrade or UpgradeCostType.PlayerCapacity => WantedKeeperRow(money) is not null,
        _ => false,
    };

    /// <summary>The keeper's row the bot would buy now: the first in its order whose next level costs no more than its
    /// share of the wallet.</summary>
    /// <summary>The money kept for the next area.</summary>
    private int Reserve => _panels.NextAreaPrice;

    /// <summary>Whether a keeper level or a weapon of <paramref name="price"/> is worth its money now: a small one that
    /// the wallet covers, or one within <paramref name="share"/> of what is above the money kept for the next area.</summary>
    private bool IsWorthKeeperBuy(int money, int price, float share = KeeperSpendShare)
        => price >= 0 && price <= money && (price <= SmallPurchase || price <= (money - Reserve) * share);

    private UpgradeCostType? WantedKeeperRow(int money)
    {
        if (IsSavingForPassage() || UpgradeCostsManager.InstanceOrNull is not { } costs)
        {
            return null;
        }

        foreach (var kind in s_keeperRows)
        {
            if (!costs.HasList(kind))
            {
                continue;
            }

            var price = costs.GetUpgradeLevelCost(kind, Math.Max(1, UpgradeStore.GetCurrentLevelOfUpgrade(kind)));
            if (IsWorthKeeperBuy(money, price))
            {
                return kind;
            }
        }

        return null;
    }

    /// <summary>The weapon worth buying now (the next one up that the wallet covers by the bot's share), or the best one
    /// already bought when it is not in hand.</summary>
    private PlayerWeaponTypes? NextWeapon(int money, out bool toBuy)
    {
        toBuy = false;
        var costs = UpgradeCostsManager.InstanceOrNull;
        var inHand = GameManager.InstanceOrNull?.userPlayer?.WeaponManagerOrNull?.GetCurrentWeaponType() ?? PlayerWeaponTypes.Knife;
        PlayerWeaponTypes? best = null;
        for (var type = PlayerWeaponTypes.Sword; type <= PlayerWeaponTypes.SpaceGun; type++)
        {
            if (UpgradeStore.GetIntValue(type.ToString()) != 0)
            {
                best = type;
                continue;
            }

            if (costs is not null && costs.HasList(UpgradeCostType.PlayerWeaponUpgrade))
            {
                // A better weapon kills faster, and the kills are the money: it may take all that is spare, or a
                // quarter of the wallet while saving.
                var price = costs.GetUpgradeLevelCost(UpgradeCostType.PlayerWeaponUpgrade, (int)type);
                if (IsWorthKeeperBuy(money, price, share: 1f) || (price >= 0 && price <= money * WeaponWalletShare))
                {
                    toBuy = true;
                    return type;
                }
            }

            // Weapons are bought in order: the next one up is the only one worth saving for.
            break;
        }

        return best is { } owned && owned != inHand ? owned : null;
    }

    private Button? WantedWeaponButton(UpgradePanelBase panel, int money)
    {
        if (NextWeapon(money, out var toBuy) is not { } weapon)
        {
            return null;
        }

        foreach (var row in panel.GetComponentsInChildren<WeaponLayerBase>())
        {
            if (row.WeaponTypes == weapon)
            {
                var button = toBuy ? row.PurchaseButton : row.ChoosingButton;
                return button is { isActiveAndEnabled: true } ? button : null;
            }
        }

        return null;
    }

    private static int PassagePrice()
    {
        var costs = UpgradeCostsManager.InstanceOrNull;
        return costs is not null && costs.HasList(UpgradeCostType.NextLab) ? Math.Max(0, costs.GetUpgradeLevelCost(UpgradeCostType.NextLab, 0)) : int.MaxValue;
    }

    private static AbilitiesBase? PreferredBoost(AbilitiesConfigurator boosts)
    {
        foreach (var kind in s_boostPreference)
        {
            foreach (var card in boosts.abilitiesBaseButtons)
            {
                if (card.abilitiesProperities?.abilitiesType == kind && card.isActiveAndEnabled)
                {
                    return card;
                }
            }
        }

        return null;
    }

    private static Button? ButtonOf(UpgradeUIManager panel, UpgradeCostType kind) => kind switch
    {
        UpgradeCostType.PlayerHealthUpgrade => panel.upgradePlayerHealthButton,
        UpgradeCostType.PlayerSpeedUpgrade => panel.upgradePlayerSpeedButton,
        _ => panel.upgradePlayerCapacityButton,
    } is { isActiveAndEnabled: true } button ? button : null;

    private static bool IsGrown(UpgradePanelBase panel) => panel.panelTransform is { } card && card.transform.localScale.X >= PanelGrownScale;

    private static bool IsOpenPad(Behaviour pad, Collider? volume)
        => pad.isActiveAndEnabled && volume is { enabled: true } && volume.sceneObject.activeInHierarchy;

    private static bool IsOpenTouch(SetStateWhenPlayerTouch touch, Collider? volume)
        => touch.isActiveAndEnabled && volume is { enabled: true } && volume.sceneObject.activeInHierarchy
            && !(touch.stateToSet == GameStates.LEVELCOMPLETE && GameManager.InstanceOrNull?.levelInfo is { isCanPassLevel: true });

    private static Collider? TriggerOf(Component component)
        => component.GetComponent<Collider>() is { isTrigger: true } collider ? collider : null;

    /// <summary>Taps the middle of an element on the screen, as a finger would, and waits a moment before the next tap;
    /// false when the element has no place on a screen.</summary>
    private bool TapOn(Transform element)
    {
        if (element.sceneObject.GetComponent<RectTransform>() is not { } rt || !_tap.PressOn(rt))
        {
            return false;
        }

        _nextPanelTap = _clock + PanelTapSeconds;
        return true;
    }
}
