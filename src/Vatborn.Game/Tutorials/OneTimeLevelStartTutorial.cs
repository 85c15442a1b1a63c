using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.Tutorials;

/// <summary>The first play's opening tour: each time the game state becomes GAME before the first enemy step is done,
/// the camera shows the first machine's area. Once that step is done the tour removes itself at the start.</summary>
/// <remarks>It starts up before the level announces GAME, so the level's opening announcement is one it hears.</remarks>
[ExecutionOrder(-1100)]
public class OneTimeLevelStartTutorial : TutorialBase
{
    [Serialized]
    private Transform? camPosForFirstMachineArea;

    private readonly Action<GameStates> _onGameStateChange;
    private bool _listening;

    public OneTimeLevelStartTutorial() => _onGameStateChange = OnGameStateChange;

    /// <summary>Where the camera stands to show the first machine's area (scene data).</summary>
    public Transform? CamPosForFirstMachineArea
    {
        get => camPosForFirstMachineArea;
        set => camPosForFirstMachineArea = value;
    }

    protected override void Start()
    {
        base.Start();
        if (IsDone())
        {
            Destroy(this);
            return;
        }

        GameManager.OnGameStateChange += _onGameStateChange;
        _listening = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_listening)
        {
            GameManager.OnGameStateChange -= _onGameStateChange;
            _listening = false;
        }
    }

    public override void CameraReachedTarget() => StandThenFinish();

    private void OnGameStateChange(GameStates state)
    {
        if (state == GameStates.GAME && !IsDone() && camPosForFirstMachineArea is not null)
        {
            CameraToTarget(camPosForFirstMachineArea);
        }
    }

    private static bool IsDone() => TutorialStore.IsFirstEnemyDone();
}
