using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Tutorials;

/// <summary>The how-to-play hint of the very first start: its object stays until the level is left, and is gone at every
/// later start.</summary>
/// <remarks>It checks before the guide arrow marks the game started, so the hint shows on that very first start.</remarks>
[ExecutionOrder(-200)]
public class HowToPlayTutorial : Behaviour
{
    protected override void Start()
    {
        if (Prefs.GetInt(GlobalConsts.TutorialGameStart, 0) == 1)
        {
            Destroy(sceneObject);
        }
    }
}
