using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using EngineInput = Vatborn.Engine.Input.Input;

namespace Vatborn.Game.UI;

/// <summary>The menu: a picture that invites a tap; the first tap anywhere (or a gamepad's south button) starts the game.</summary>
/// <remarks>Closing the menu only lets touches through; the picture stays on screen over the level until that tap.</remarks>
public class MenuCanvasManager : CanvasManager
{
    /// <summary>The picture that invites the tap; removed by it.</summary>
    public SceneObject? playImage;

    public override void CloseUI()
    {
        if (canvasGroup is not null)
        {
            CanvasGroupHelper.SetInactive(canvasGroup);
        }
    }

    protected override void Update()
    {
        // A tap anywhere, or a gamepad's south button (or Enter).
        if (!EngineInput.GetPointerDown() && !EngineInput.GetKeyDown(Vatborn.Engine.Input.InputKey.Submit))
        {
            return;
        }

        GameManager.Instance.SetState(GameStates.GAME);
        if (playImage is not null)
        {
            Destroy(playImage);
        }

        // Gone with the picture, so the tap check never runs again.
        Destroy(this);
    }
}
