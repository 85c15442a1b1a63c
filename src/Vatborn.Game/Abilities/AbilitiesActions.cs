using Vatborn.Engine.Core;
using Vatborn.Engine.Services;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;

namespace Vatborn.Game.Abilities;

/// <summary>What each boost does to the keeper (or to the money the enemies throw), and how it is taken back.</summary>
/// <remarks>Every reset gives the same result when it runs again: the last boost chosen is reset at every cleared wave
/// until another is chosen.</remarks>
public class AbilitiesActions : Behaviour
{
    /// <summary>The keeper's attack speed when the attack-speed boost began.</summary>
    public float attackSpeedHolder = 1f;

    /// <summary>The keeper, taken whenever the game starts in a lab.</summary>
    public UserPlayer? player;

    private readonly Action<GameStates> _onGameStateChange;

    public AbilitiesActions()
    {
        _onGameStateChange = OnGameStateChange;
    }

    /// <summary>Applies a boost of <paramref name="amount"/>.</summary>
    public void DoAbilitiesActions(AbilitiesType type, float amount)
    {
        switch (type)
        {
            case AbilitiesType.AttackSpeed:
                AttackSpeed(amount);
                break;
            case AbilitiesType.WeaponSize:
                WeaponSize(amount);
                break;
            case AbilitiesType.WeaponDamage:
                WeaponDamage(amount);
                break;
            case AbilitiesType.PlayerHealth:
                PlayerHealth(amount);
                break;
            case AbilitiesType.PlayerSpeed:
                PlayerSpeed(amount);
                break;
            case AbilitiesType.PlayerCapacity:
                PlayerCapacity(amount);
                break;
            case AbilitiesType.Money:
                DoubleMoney(amount);
                break;
            case AbilitiesType.Meat:
                DoubleMeat(amount);
                break;
            case AbilitiesType.AddMoney:
                AddMoney(amount);
                break;
        }
    }

    /// <summary>Takes a boost back; the amount plays no part.</summary>
    public void ResetAbilitiesActions(AbilitiesType type, float amount)
    {
        switch (type)
        {
            case AbilitiesType.AttackSpeed:
                ResetAttackSpeed();
                break;
            case AbilitiesType.WeaponSize:
                ResetWeaponSize();
                break;
            case AbilitiesType.WeaponDamage:
                ResetWeaponDamage();
                break;
            case AbilitiesType.PlayerHealth:
                ResetPlayerHealth();
                break;
            case AbilitiesType.PlayerSpeed:
                ResetPlayerSpeed();
                break;
            case AbilitiesType.PlayerCapacity:
                ResetPlayerCapacity();
                break;
            case AbilitiesType.Money:
                ResetDoubleMoney();
                break;
            case AbilitiesType.Meat:
                ResetDoubleMeat();
                break;
        }
    }

    /// <summary>Attacks play faster: the attack-speed float goes up by the boost's amount less one.</summary>
    public void AttackSpeed(float amount)
    {
        if (Anim is not { } anim)
        {
            return;
        }

        attackSpeedHolder = anim.GetAnimFloat(PlayerAnimState.AttackSpeed);
        anim.SetAnimFloat(PlayerAnimState.AttackSpeed, attackSpeedHolder + amount - 1f);
    }

    public void ResetAttackSpeed() => Anim?.SetAnimFloat(PlayerAnimState.AttackSpeed, attackSpeedHolder);

    /// <summary>The weapons grow to the boost's amount.</summary>
    public void WeaponSize(float amount) => Keeper?.WeaponManagerOrNull?.WeaponScaler(amount);

    public void ResetWeaponSize() => Keeper?.WeaponManagerOrNull?.WeaponScaler(1f);

    /// <summary>The weapon in hand adds its base damage times the boost's amount to every hit.</summary>
    public void WeaponDamage(float amount)
    {
        if (Keeper?.WeaponManagerOrNull is { } weapons)
        {
            weapons.UpgradeDamage(weapons.GetDamage() * amount);
        }
    }

    public void ResetWeaponDamage() => Keeper?.WeaponManagerOrNull?.UpgradeDamage(1f);

    /// <summary>The keeper's maximum health is multiplied and the keeper healed to it.</summary>
    public void PlayerHealth(float amount) => Keeper?.UserHealthManager.MultiplyHealth(amount, false);

    public void ResetPlayerHealth() => Keeper?.UserHealthManager.MultiplyHealth(1f, true);

    /// <summary>The keeper walks the boost's amount times as fast.</summary>
    public void PlayerSpeed(float amount) => Keeper?.UserMovement.SpeedMultiply(amount);

    public void ResetPlayerSpeed() => Keeper?.UserMovement.SpeedMultiply(1f);

    /// <summary>The keeper's back carries the boost's amount of columns more.</summary>
    public void PlayerCapacity(float amount) => Keeper?.UserStackManager.SetStackMultiply(amount);

    public void ResetPlayerCapacity() => Keeper?.UserStackManager.ResetStackMultiply();

    /// <summary>Every enemy set up from now on throws more coins: the amount, one more, and one more every 15 waves.</summary>
    public void DoubleMoney(float amount)
    {
        if (AbilitiesVariables.InstanceOrNull is { } variables)
        {
            variables.MoneyEnchanter = (int)amount + 1 + PlayerLevelStore.GetWaveLevel() / 15;
        }
    }

    public void ResetDoubleMoney()
    {
        if (AbilitiesVariables.InstanceOrNull is { } variables)
        {
            variables.MoneyEnchanter = 0;
        }
    }

    /// <summary>The meat boost does nothing.</summary>
    public void DoubleMeat(float amount)
    {
    }

    public void ResetDoubleMeat()
    {
    }

    /// <summary>Money at once: the amount, times one more for every ten waves.</summary>
    public void AddMoney(float amount)
    {
        var wallet = Keeper?.UserMoneyManager;
        if (wallet is null)
        {
            Log.Error("AddMoney: the keeper has no wallet.");
            return;
        }

        wallet.AddMoney((PlayerLevelStore.GetWaveLevel() / 10 + 1) * (int)amount);
    }

    protected override void OnEnable() => GameManager.OnGameStateChange += _onGameStateChange;

    protected override void OnDisable() => GameManager.OnGameStateChange -= _onGameStateChange;

    private UserPlayer? Keeper => player is not null && player.Exists() ? player : player = GameManager.InstanceOrNull?.userPlayer;

    private PlayerAnimManager? Anim => Keeper?.GetComponent<PlayerAnimManager>() is { } anim && anim.GetAnimator() is not null ? anim : null;

    private void OnGameStateChange(GameStates state)
    {
        if (state == GameStates.GAME)
        {
            player = GameManager.InstanceOrNull?.userPlayer;
        }
    }
}
