using Vatborn.Engine.Core;
using Vatborn.Game.Combat;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;

namespace Vatborn.Game.Upgrades;

/// <summary>Applies the saved health, capacity, speed and weapon levels to the keeper when a lab starts (and, through
/// <see cref="OnUpgradeCompleted"/>, after each purchase). A saved 0 is the first level and is saved as 1. The keeper's
/// show-off follows each level applied.</summary>
public class UserUpgradeManager : Behaviour
{
    private UserPlayer? _userPlayer;
    private readonly Action<UpgradeCostType> _onUpgradeCompleted;

    public UserUpgradeManager()
    {
        _onUpgradeCompleted = OnUpgradeCompleted;
    }

    protected override void OnEnable() => UpgradeUIManager.OnUpgradeCompleted += _onUpgradeCompleted;

    protected override void OnDisable() => UpgradeUIManager.OnUpgradeCompleted -= _onUpgradeCompleted;

    protected override void Start()
    {
        _userPlayer = GetComponent<UserPlayer>();
        StartProperties();
    }

    /// <summary>Health, capacity, speed and weapon, in that order.</summary>
    public void StartProperties()
    {
        OnUpgradeCompleted(UpgradeCostType.PlayerHealthUpgrade);
        OnUpgradeCompleted(UpgradeCostType.PlayerCapacity);
        OnUpgradeCompleted(UpgradeCostType.PlayerSpeedUpgrade);
        OnUpgradeCompleted(UpgradeCostType.PlayerWeaponUpgrade);
    }

    /// <summary>Applies the saved level of one kind to the keeper.</summary>
    public void OnUpgradeCompleted(UpgradeCostType upgradeType)
    {
        if (_userPlayer is null)
        {
            return;
        }

        var level = Math.Max(1, UpgradeStore.GetCurrentLevelOfUpgrade(upgradeType));
        var index = level - 1;
        switch (upgradeType)
        {
            case UpgradeCostType.PlayerWeaponUpgrade:
                _userPlayer.WeaponManager.SetWeaponLevel((PlayerWeaponTypes)index, true);
                break;
            case UpgradeCostType.PlayerHealthUpgrade:
                _userPlayer.HealthManager.SetHealthLevel(index);
                break;
            case UpgradeCostType.PlayerSpeedUpgrade:
                GetComponent<UserMovement>()?.SetSpeedValue(index);
                break;
            case UpgradeCostType.PlayerCapacity:
                GetComponent<UserStackManager>()?.SetStackCapacity(index);
                break;
            default:
                return;
        }

        UpgradeStore.SetCurrentLevelOfUpgrade(upgradeType, level);
        GetComponent<UpgradeShowOffBase>()?.LoadItem(upgradeType, index);
    }
}
