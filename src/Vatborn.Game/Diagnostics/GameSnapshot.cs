using Vatborn.Engine.Preferences;
using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;

namespace Vatborn.Game.Diagnostics;

/// <summary>What a run summary reports of the game at one moment; <c>kills</c> are the enemy deaths of the run by kind,
/// every kind in the order of its type number.</summary>
public sealed record GameSnapshot(
    string state,
    int level,
    int waveIndex,
    int money,
    int chemicals,
    int carried,
    int monstersAlive,
    int monstersMade,
    int enemiesAlive,
    IReadOnlyList<(string Kind, int Count)> kills,
    int chemicalsCollected,
    int specialMonstersMade,
    int moneyDropped,
    int moneyEarned,
    int lootLeft)
{
    /// <summary>Reads the live game where it exists and the save where it does not yet.</summary>
    public static GameSnapshot Capture()
    {
        var gameManager = GameManager.InstanceOrNull;
        var state = gameManager?.GameState ?? GameStates.MENU;
        var waveIndex = gameManager?.levelInfo is { } levelInfo && levelInfo.Exists()
            ? levelInfo.waveIndex
            : PlayerLevelStore.GetWaveLevel();

        // The keeper's wallets and back while a lab is loaded; the saved wallets on the menu or between labs.
        var keeper = gameManager?.userPlayer is { } player && player.Exists() ? player : null;
        var money = keeper?.GetComponent<UserMoneyManager>()?.GetMoneyCount() ?? Prefs.GetInt(GlobalConsts.Money, 0);
        var chemicals = keeper?.GetComponent<UserChemicalManager>()?.GetChemicalCount() ?? Prefs.GetInt(nameof(CurrencyType.Chemical), 0);
        var carried = keeper?.GetComponent<UserStackManager>()?.GetStackCount() ?? 0;
        var pooling = gameManager?.levelInfo is { } info && info.Exists() ? info.objectPooling : null;
        var monstersAlive = pooling?.MonsterAis.Count ?? 0;
        var enemiesAlive = pooling?.EnemyAis.Count ?? 0;
        return new GameSnapshot(
            state.ToString(),
            PlayerLevelStore.GetCurrentLevel(),
            waveIndex,
            money,
            chemicals,
            carried,
            monstersAlive,
            Monsters.MonsterSpawnerBase.MonstersMade,
            enemiesAlive,
            Kills(),
            Lab.PaymentTank.ChemicalsCollected,
            Monsters.SpecialMonsterSpawner.SpecialMonstersMade,
            LootLedger.MoneyDropped,
            LootLedger.MoneyEarned,
            LootLeft());
    }

    private static (string Kind, int Count)[] Kills()
    {
        var kinds = Enum.GetValues<EnemyType>();
        var kills = new (string Kind, int Count)[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            kills[i] = (kinds[i].ToString(), EnemyKills.Of(kinds[i]));
        }

        return kills;
    }

    /// <summary>The coins and meals lying on the floor for the keeper to pick up now.</summary>
    private static int LootLeft()
    {
        var count = 0;
        foreach (var piece in Vatborn.Engine.Core.EngineObject.FindObjectsOfType<Currency>())
        {
            if (piece.CurrencyType == CurrencyType.Money && piece.isActiveAndEnabled && !piece.IsCollected)
            {
                count++;
            }
        }

        foreach (var meal in Vatborn.Engine.Core.EngineObject.FindObjectsOfType<Meal>())
        {
            if (meal.sceneObject.activeInHierarchy && !meal.IsTriggered && meal.CanCollect)
            {
                count++;
            }
        }

        return count;
    }
}
