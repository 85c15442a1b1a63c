using Vatborn.Engine.Core;
using Vatborn.Game.Combat;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Machines;

/// <summary>A machine's holder of its kind's bought upgrades: it counts the kind's health and damage levels (saved per
/// kind), adds them to every monster the machine makes from then on, shortens the special production time on a
/// spawn-rate upgrade, and tells the monster panel the current values.</summary>
/// <remarks>Levels come from the monster panel and, for the regular kinds, from upgrading a machine place. Monsters
/// already out keep what they were made with. Only a holder that is switched on takes part, so a machine that is not
/// shown counts nothing.</remarks>
public class SpacialMonsterUpgradeController : Behaviour
{
    /// <summary>The answer to a panel's question: the upgrade, the kind and its value (−1 when there is none).</summary>
    public static event Action<UpgradeCostType, MonsterType, float>? OnGetProperities;

    /// <summary>What each level adds (scene data; none adds nothing).</summary>
    public UpgradeLevelsForSpecial? upgradeLevelsForSpecial;

    private MonsterType _monsterType;
    private SpecialMonsterSpawner? _specialMonsterSpawner;
    private int _healthLevel;
    private int _damageLevel;

    private readonly Action<UpgradeCostType, MonsterType> _setMonsterUpgrade;
    private readonly Action<UpgradeCostType, MonsterType> _properitiesValue;

    public SpacialMonsterUpgradeController()
    {
        _setMonsterUpgrade = SetMonsterUpgrade;
        _properitiesValue = ProperitiesValue;
    }

    /// <summary>The kind this holder keeps the upgrades of.</summary>
    public MonsterType MonsterType => _monsterType;

    /// <summary>The health levels counted for the kind.</summary>
    public int HealthLevel => _healthLevel;

    /// <summary>The damage levels counted for the kind.</summary>
    public int DamageLevel => _damageLevel;

    public void SetMonsterType(MonsterType monsterType) => _monsterType = monsterType;

    /// <summary>The key <paramref name="upgradeType"/>'s level of <paramref name="monsterType"/> is saved under.</summary>
    public static string KeyOf(UpgradeCostType upgradeType, MonsterType monsterType) => upgradeType.ToString() + monsterType;

    /// <summary>One more level of <paramref name="upgradeType"/> for <paramref name="monsterTypee"/>; other kinds'
    /// levels are not this holder's business.</summary>
    public void SetMonsterUpgrade(UpgradeCostType upgradeType, MonsterType monsterTypee)
    {
        if (monsterTypee != _monsterType)
        {
            return;
        }

        var level = UpgradeStore.GetCurrentMonsterLevelOfUpgrade(upgradeType, _monsterType.ToString()) + 1;
        switch (upgradeType)
        {
            case UpgradeCostType.SpecialHealthUpgrade:
                _healthLevel = level;
                break;
            case UpgradeCostType.SpecialDamageUpgrade:
                _damageLevel = level;
                break;
            case UpgradeCostType.SpecialSpawnRateUpgrade:
                _specialMonsterSpawner?.SetSpawnRate(upgradeLevelsForSpecial?.specialSpawnRate ?? 0f);
                break;
        }

        UpgradeStore.SetCurrentMonsterLevelOfUpgrade(upgradeType, _monsterType.ToString(), level);
    }

    /// <summary>Adds the kind's bought health and damage to <paramref name="monsterAI"/>, which has just got its kind.</summary>
    public void StartMonsterProperties(MonsterAI monsterAI)
    {
        ArgumentNullException.ThrowIfNull(monsterAI);
        if (upgradeLevelsForSpecial is null)
        {
            return;
        }

        if (monsterAI.HealthManager is MonsterHealthManager health)
        {
            health.MultiplyHealth(upgradeLevelsForSpecial.upgradeHealthIncrease * _healthLevel);
        }

        monsterAI.WeaponManagerOrNull?.UpgradeDamage(upgradeLevelsForSpecial.upgradeDamageIncrease * _damageLevel);
    }

    /// <summary>Answers a panel's question about <paramref name="monsterTypee"/> with <see cref="OnGetProperities"/>:
    /// the whole seconds of the production time, or the health or damage the bought levels add.</summary>
    public void ProperitiesValue(UpgradeCostType upgradeType, MonsterType monsterTypee)
    {
        if (monsterTypee != _monsterType)
        {
            return;
        }

        var increments = upgradeLevelsForSpecial;
        float value = upgradeType switch
        {
            UpgradeCostType.SpecialSpawnRateUpgrade => _specialMonsterSpawner is { } spawner ? MathF.Truncate(spawner.GetSpawnTime) : -1f,
            UpgradeCostType.SpecialDamageUpgrade => (increments?.upgradeDamageIncrease ?? 0) * _damageLevel,
            UpgradeCostType.SpecialHealthUpgrade => (increments?.upgradeHealthIncrease ?? 0) * _healthLevel,
            _ => -1f,
        };
        OnGetProperities?.Invoke(upgradeType, monsterTypee, value);
    }

    protected override void Awake() => _specialMonsterSpawner = GetComponent<SpecialMonsterSpawner>();

    /// <summary>Runs once before the first frame: the kind's saved levels.</summary>
    protected override void Start()
    {
        _healthLevel = UpgradeStore.GetCurrentMonsterLevelOfUpgrade(UpgradeCostType.SpecialHealthUpgrade, _monsterType.ToString());
        _damageLevel = UpgradeStore.GetCurrentMonsterLevelOfUpgrade(UpgradeCostType.SpecialDamageUpgrade, _monsterType.ToString());
    }

    protected override void OnEnable()
    {
        MonsterUpgradeUI.OnUpgradeMonster += _setMonsterUpgrade;
        MachineUpgrader.OnRegularMonsterUpdate += _setMonsterUpgrade;
        MonsterUpgradeUI.OnGetMonsterProperities += _properitiesValue;
    }

    protected override void OnDisable()
    {
        MonsterUpgradeUI.OnUpgradeMonster -= _setMonsterUpgrade;
        MachineUpgrader.OnRegularMonsterUpdate -= _setMonsterUpgrade;
        MonsterUpgradeUI.OnGetMonsterProperities -= _properitiesValue;
    }

    internal static void ClearEvents() => OnGetProperities = null;
}
