using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Tutorials;

namespace Vatborn.Game.Player;

/// <summary>The keeper: the actor the person plays, and the directory of its other parts (wallets, carry stack,
/// movement, health and death, loot, tutorial and the animation bridge).</summary>
public class UserPlayer : PlayerBase
{
    /// <summary>Raised when the keeper dies: movement stops, the fine is taken, the load is dropped, the fight ends.</summary>
    public static event Action? OnUserDead;

    /// <summary>The keeper's tuning record.</summary>
    public UserAttributes? userAttributes;

    private PlayerAnimManager? _playerAnimManager;
    private UserChemicalManager? _userChemicalManager;
    private UserMoneyManager? _userMoneyManager;
    private UserStackManager? _userStackManager;
    private UserMovement? _userMovement;
    private UserDeathManager? _userDeathManager;
    private MealAndCoinThrower? _mealAndCoinThrower;
    private UserHealthManager? _userHealthManager;
    private UserTutorialController? _userTutorialController;

    public PlayerAnimManager playerAnimManager => _playerAnimManager ?? throw MissingPart(nameof(PlayerAnimManager));

    public UserChemicalManager UserChemicalManager => _userChemicalManager ?? throw MissingPart(nameof(UserChemicalManager));

    public UserMoneyManager UserMoneyManager => _userMoneyManager ?? throw MissingPart(nameof(UserMoneyManager));

    public UserStackManager UserStackManager => _userStackManager ?? throw MissingPart(nameof(UserStackManager));

    public UserMovement UserMovement => _userMovement ?? throw MissingPart(nameof(UserMovement));

    public UserDeathManager UserDeathManager => _userDeathManager ?? throw MissingPart(nameof(UserDeathManager));

    public MealAndCoinThrower MealAndCoinThrower => _mealAndCoinThrower ?? throw MissingPart(nameof(MealAndCoinThrower));

    public UserHealthManager UserHealthManager => _userHealthManager ?? throw MissingPart(nameof(UserHealthManager));

    public UserTutorialController UserTutorialController => _userTutorialController ?? throw MissingPart(nameof(UserTutorialController));

    /// <summary>The level id the keeper used up at creation (it numbers nothing; the spawners count on from the next one).</summary>
    public int id { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _userMoneyManager = GetComponent<UserMoneyManager>();
        _userStackManager = GetComponent<UserStackManager>();
        _userMovement = GetComponent<UserMovement>();
        _userDeathManager = GetComponent<UserDeathManager>();
        _userChemicalManager = GetComponent<UserChemicalManager>();
        _playerAnimManager = GetComponent<PlayerAnimManager>();
        _userTutorialController = GetComponent<UserTutorialController>();
        _mealAndCoinThrower = GetComponentInChildren<MealAndCoinThrower>();
        _userHealthManager = GetComponentInChildren<UserHealthManager>();

        // The keeper takes one id so that the spawners' numbering starts after it.
        if (GameManager.InstanceOrNull?.levelInfo is { } levelInfo)
        {
            id = levelInfo.SetId();
        }
    }

    /// <summary>Announces the keeper's death.</summary>
    public void FireDeadAction() => OnUserDead?.Invoke();

    /// <summary>Switches the keeper's fight-pairing trigger on (alive) or off (dead).</summary>
    public void SetComponents(bool value) => PtpCollider?.SetActivate(value);

    private InvalidOperationException MissingPart(string part) => new($"The keeper '{name}' has no {part}.");

    internal static void ClearEvents() => OnUserDead = null;
}
