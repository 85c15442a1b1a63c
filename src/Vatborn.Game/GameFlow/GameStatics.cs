using Vatborn.Game.AI;
using Vatborn.Game.Analytics;
using Vatborn.Game.Combat;
using Vatborn.Game.Data;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;
using Vatborn.Game.Presentation;
using Vatborn.Game.UI;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Waves;

namespace Vatborn.Game.GameFlow;

/// <summary>Resets the game's static state (events, singletons, flags) before a fresh run or test.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManager.ClearEvents();
        GameManager.ClearInstance();
        SceneLoader.ClearInstance();
        SceneLoader.ResetStatics();
        AnalyticsEventManager.ClearInstance();
        PlayerSettingStore.ClearEvents();
        EnemySpawner.ClearEvents();
        ObjectPooling.ClearEvents();
        AttackLine.ResetStatics();
        UICounter.ClearEvents();
        SmallMonsterTank.ClearEvents();
        MonsterSpawnerBase.ResetStatics();
        SimpleTimer.ClearHolders();
        AudioManager.ClearInstance();
        CollectSoundPlayer.ClearInstance();
        DropSoundPlayer.ClearInstance();
        VibrationManager.ClearInstance();
        Currency.ClearEvents();
        InstructionPanel.ClearInstance();
        HealthManager.ClearEvents();
        WeaponManager.ClearEvents();
        UserPlayer.ClearEvents();
        UserDeathManager.ClearEvents();
        HealingZone.ClearEvents();
        EnemyAI.ClearEvents();
        EnemyDeadManager.ClearEvents();
        UpgradeCostsManager.ClearInstance();
        MachineUnlock.ClearEvents();
        MachineUpgrader.ClearEvents();
        GameDataLoader.ClearDefault();
    }
}
