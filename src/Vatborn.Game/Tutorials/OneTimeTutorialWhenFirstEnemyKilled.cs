using Vatborn.Engine.Core;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.Tutorials;

/// <summary>The tour after the first kill: the camera shows the first machine, where the meals go. The scene starts it
/// (see <see cref="TourOnFirstEnemyDead"/>); once the first enemy step is done it removes itself at the start.</summary>
public class OneTimeTutorialWhenFirstEnemyKilled : TutorialBase
{
    [Serialized]
    private Transform? camPosForFirstMachine;

    /// <summary>Where the camera stands to show the first machine (scene data).</summary>
    public Transform? CamPosForFirstMachine
    {
        get => camPosForFirstMachine;
        set => camPosForFirstMachine = value;
    }

    protected override void Start()
    {
        base.Start();
        if (TutorialStore.IsFirstEnemyDone())
        {
            Destroy(this);
        }
    }

    /// <summary>Flies the camera to the first machine.</summary>
    public void StartTutorial()
    {
        if (camPosForFirstMachine is not null)
        {
            CameraToTarget(camPosForFirstMachine);
        }
    }

    public override void CameraReachedTarget() => StandThenFinish();
}
