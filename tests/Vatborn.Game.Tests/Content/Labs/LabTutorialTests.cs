/*
 * Checks the tutorial state a lab starts in, at its two ends: a fresh save, where the tour, the
 * arrow and the upgrade sequence are all waiting, and a save left by the passage, where they are
 * done. PassageSave runs the real passage code in a world of its own and copies out the tutorial
 * keys, so the second case follows what the game writes. Each lab is then built through
 * LabSceneRig and its live tutorial components are inspected.
 */
using Vatborn.Content.Labs;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Labs.Tutorials;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;
using Vatborn.Game.Presentation;
using Vatborn.Game.Tutorials;

namespace Vatborn.Game.Tests.Content.Labs;

public class LabTutorialTests
{
    /// <summary>
    /// Reads the state right after the build first, then lets time run until the tour has ended.
    /// </summary>
    [Theory]
    [MemberData(nameof(LabSceneRig.Labs), MemberType = typeof(LabSceneRig))]
    public void From_a_fresh_save_each_lab_opens_with_its_tour_of_the_first_machine_and_the_arrow_on_the_first_enemy(string labName)
    {
        var lab = LabDefinition.Load(labName);
        using var rig = new LabSceneRig(labName);
        var guide = GameManager.Instance.userPlayer!.GetComponent<UserTutorialController>()!;
        var camera = rig.Level.mainCamera!.GetComponent<CameraFollow>()!;

        // Has to be read before the wait below, which ends only once the camera's Tutorial is null
        // again.
        Assert.IsType<OneTimeLevelStartTutorial>(camera.Tutorial);
        Assert.Same(rig.Level.containerForUserTutorial!.firstEnemy!.transform, guide.Target);
        Assert.NotNull(guide.TutorialText);
        Assert.Equal(LabTutorials.ChemicalArrivalDistance, guide.ChemicalArrivalDistance);
        Assert.Equal(lab.chemicalLab.paymentTank.ToWorld(), rig.Level.containerForUserTutorial.paymentTank!.position);
        // Allows up to 8 seconds for all three together: the arrow is shown, the camera has
        // stopped travelling and its tutorial is cleared.
        Assert.True(rig.World.StepUntil(() => guide.IsArrowShown && !camera.IsTravellingToTarget && camera.Tutorial is null, 8f));

        // The second place and the upgrade area's cue wait for the sequence; the area's walls stand.
        var sequence = EngineObject.FindObjectOfType<UpgradeSequencingTutorial>()!;
        Assert.False(sequence.SecondMachine!.activeSelf);
        Assert.All(sequence.AreasAfterSecondMachineUnlocked, a => Assert.False(a.activeSelf));
        // Assert.All passes on an empty collection, so this line keeps the wall check below from
        // passing with no walls.
        Assert.NotEmpty(sequence.ExternalWalls);
        Assert.All(sequence.ExternalWalls, w => Assert.True(w.activeSelf));
        Assert.NotNull(EngineObject.FindObjectOfType<HowToPlayTutorial>());
        Assert.Equal(0, rig.World.Exceptions);
    }

    /// <summary>
    /// Builds each lab on the passage's keys and steps 3 seconds, so that a tutorial starting late
    /// would be caught as well as one present at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(LabSceneRig.Labs), MemberType = typeof(LabSceneRig))]
    public void A_lab_reached_through_the_passage_starts_with_every_tutorial_done(string labName)
    {
        // Taken before the rig is made, as PassageSave opens and disposes its own world.
        var save = PassageSave();
        using var rig = new LabSceneRig(labName, save);
        rig.World.Step(3f);

        var guide = GameManager.Instance.userPlayer!.GetComponent<UserTutorialController>()!;
        var camera = rig.Level.mainCamera!.GetComponent<CameraFollow>()!;
        Assert.False(guide.enabled);
        Assert.False(guide.IsArrowShown);
        Assert.Null(camera.Tutorial);
        Assert.Null(EngineObject.FindObjectOfType<OneTimeLevelStartTutorial>());
        Assert.Null(EngineObject.FindObjectOfType<OneTimeTutorialWhenFirstEnemyKilled>());
        Assert.Null(EngineObject.FindObjectOfType<UpgradeAreaTutorial>());
        Assert.Null(EngineObject.FindObjectOfType<HowToPlayTutorial>());
        // With the first-enemy tutorial done, no enemy may carry the first-enemy flag, yet the
        // spawner must exist and have enemies out already.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<EnemyAI>(), e => e.isFirstEnemy);
        Assert.NotNull(EngineObject.FindObjectOfType<Vatborn.Game.Waves.EnemySpawner>());
        Assert.True(EngineObject.FindObjectsOfType<EnemyAI>().Length > 0, "the first wave did not start at once");

        // The sequence done: the upgrade area stands open and its sign is up; nothing more comes of buying places.
        var sequence = EngineObject.FindObjectOfType<UpgradeSequencingTutorial>()!;
        Assert.All(sequence.ExternalWalls, w => Assert.False(w.activeSelf));
        Assert.NotNull(GameObjectNamed(TutorialModels.UpgradeSignName));
        Assert.Equal(0, rig.World.Exceptions);
    }

    /// <summary>
    /// Checks the written values without building a lab, so a key the passage misses is named
    /// directly. The sequence key must hold 2, where the others hold 1.
    /// </summary>
    [Fact]
    public void The_passage_marks_every_tutorial_key_a_lab_reads_as_done()
    {
        var save = PassageSave();

        Assert.Equal(1, save[GlobalConsts.TutorialFirstEnemy]);
        Assert.Equal(1, save[GlobalConsts.TutorialFirstStack]);
        Assert.Equal(1, save[GlobalConsts.TutorialGameStart]);
        Assert.Equal(1, save[GlobalConsts.TutorialChemical]);
        Assert.Equal(1, save[GlobalConsts.TutorialUpgradeAreaOpened]);
        Assert.Equal(2, save[GlobalConsts.TutorialSequenceDone]);
    }

    // The keys the passage writes, as a save to start a lab on.
    private static Dictionary<string, int> PassageSave()
    {
        // The world is disposed on return, so the values are copied into a dictionary that
        // outlives it. A key the passage did not write is saved as 0, which lets the tests see it
        // as not done.
        using var world = new GameTestWorld();
        PlayerLevelStore.ConfigureSavedStateForNextLab();
        var save = new Dictionary<string, int>();
        foreach (var key in new[]
        {
            GlobalConsts.Tutorial, GlobalConsts.TutorialChemical, GlobalConsts.TutorialFirstEnemy, GlobalConsts.TutorialFirstStack,
            GlobalConsts.TutorialGameStart, GlobalConsts.TutorialSequenceDone, GlobalConsts.TutorialUpgradeAreaOpened,
        })
        {
            save[key] = Prefs.GetInt(key, 0);
        }

        return save;
    }

    /// <summary>
    /// Goes through the transforms to reach their scene objects and returns the first active one
    /// with exactly this name, or null. An inactive match is skipped, so a non-null result also
    /// proves that the object is switched on.
    /// </summary>
    private static SceneObject? GameObjectNamed(string name)
    {
        foreach (var transform in EngineObject.FindObjectsOfType<Transform>())
        {
            if (transform.sceneObject.name == name && transform.sceneObject.activeInHierarchy)
            {
                return transform.sceneObject;
            }
        }

        return null;
    }
}
