using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Content.Screens;
using Vatborn.Engine.Core;
using Vatborn.Game.Abilities;
using Vatborn.Game.Combat;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Machines;
using Vatborn.Game.UI;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Abilities;

/// <summary>A lab with the keeper (armed with the knife, its back equipped), the lab's boosts as the content builds them
/// from the pools given, and the chest that lands at <see cref="ChestSpot"/>. The game screen's countdown is off: the
/// tests end it themselves.</summary>
internal sealed class BoostRig : IDisposable
{
    public static readonly Vector3 ChestSpot = new(0f, LabRig.Ground, 6f);

    public const float DropDuration = 1f;

    public BoostRig(AbilitiesFile? tuning = null, int money = 0, int savedWave = 0)
    {
        var pools = tuning ?? Pools(
            [Boost(AbilitiesType.PlayerHealth, 1.5f), Boost(AbilitiesType.PlayerSpeed, 1.3f), Boost(AbilitiesType.PlayerCapacity, 2f)],
            [Boost(AbilitiesType.AttackSpeed, 1.5f), Boost(AbilitiesType.WeaponSize, 1.6f)]);
        AbilitiesConfigurator? configurator = null;
        AbilitiesChestConfigurator? chests = null;
        var save = new Dictionary<string, int> { [Vatborn.Game.Persistence.PlayerLevelStore.waveLevelIndex] = savedWave };
        Lab = new LabRig(() =>
        {
            new SceneObject("AbilitiesVariables").AddComponent<AbilitiesVariables>();
            configurator = BoostPanel.Build(pools);
            var spot = new SceneObject("ChestSpot");
            spot.transform.position = ChestSpot;
            var templates = new SceneObject("Templates");
            templates.SetActive(false);
            chests = new SceneObject("Chests").AddComponent<AbilitiesChestConfigurator>();
            chests.chestGamePosition = spot.transform;
            chests.duration = DropDuration;
            chests.chestTemplate = ChestModel.Build(templates.transform);
        }, money, save);
        Configurator = configurator!;
        Chests = chests!;
        KeeperCarry.Equip(Lab.Keeper, KeeperLabels.Build());

        // What the keeper's upgrade manager does at a lab's start: the first level of health, capacity and weapon.
        Player.UserHealthManager.SetHealthLevel(0);
        Player.UserStackManager.SetStackCapacity(0);
        Player.WeaponManager.SetWeaponLevel(PlayerWeaponTypes.Knife, true);
        EngineObject.FindObjectOfType<UICounter>()!.enabled = false;
        Lab.Frames(2);
    }

    public LabRig Lab { get; }

    public AbilitiesConfigurator Configurator { get; }

    public AbilitiesChestConfigurator Chests { get; }

    public UserPlayer Player => Lab.Player;

    public Transform Chest => Chests.chestGameobjectHolder!;

    public static AbilitiesProperities Boost(AbilitiesType type, float amount) => new() { abilitiesType = type, upgradeAmount = amount, description = type.ToString() };

    public static AbilitiesFile Pools(AbilitiesProperities[] player, AbilitiesProperities[] weapon)
        => new() { player = [.. player], weapon = [.. weapon], chestDropDuration = DropDuration };

    public void ClearWave()
    {
        ObjectPooling.RaiseWaveClearedForTests();
        Lab.Frames(1);
    }

    public void EndCountdown()
    {
        UICounter.RaiseCounterDoneForTests();
        Lab.Frames(1);
    }

    /// <summary>Clears a wave, lets the chest land and walks the keeper onto it.</summary>
    public void OpenChest()
    {
        ClearWave();
        Lab.Step(DropDuration + 0.1f);
        Lab.StandAt(ChestSpot);
        Lab.Frames(3);
    }

    /// <summary>Taps the choice button that offers <paramref name="type"/>.</summary>
    public void Choose(AbilitiesType type)
    {
        var button = Configurator.abilitiesBaseButtons.First(b => b.abilitiesProperities!.abilitiesType == type);
        button.GetComponent<Vatborn.Engine.UI.Button>()!.onClick.Invoke();
        Lab.Frames(1);
    }

    public void Dispose() => Lab.Dispose();
}
