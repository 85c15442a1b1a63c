using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models;
using Vatborn.Content.Screens;
using Vatborn.Engine.Core;
using Vatborn.Game.Abilities;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Progression;

/// <summary>A lab's boosts: the chest that drops onto its spot after every cleared wave, the choice of boosts it
/// offers, and the boost value the enemies read.</summary>
public static class BoostChestBuilder
{
    public static AbilitiesChestConfigurator Build(FloorPoint chestSpot, GameDataLoader? loader = null)
    {
        ArgumentNullException.ThrowIfNull(chestSpot);
        var tuning = AbilitiesFile.Load(loader);
        new SceneObject(nameof(AbilitiesVariables)).AddComponent<AbilitiesVariables>();
        BoostPanel.Build(tuning);

        var spot = new SceneObject("ChestSpot");
        spot.transform.position = chestSpot.ToWorld();
        var templates = new SceneObject("ChestTemplates");
        templates.SetActive(false);
        var chests = new SceneObject("Chests").AddComponent<AbilitiesChestConfigurator>();
        chests.chestGamePosition = spot.transform;
        chests.duration = tuning.chestDropDuration;
        chests.chestTemplate = ChestModel.Build(templates.transform);
        return chests;
    }
}
