using Vatborn.Engine.Core;

namespace Vatborn.Game.GameFlow;

/// <summary>The game flow's static state: the game manager's state event, the manager and the loader forgotten, the
/// loader's flags, the timer holders and the data folder override.</summary>
internal static class GameFlowStatics
{
    [StaticReset]
    internal static void Reset()
    {
        GameManager.ClearEvents();
        GameManager.ClearInstance();
        SceneLoader.ClearInstance();
        SceneLoader.ResetStatics();
        SimpleTimer.ClearHolders();
        ResourceDataStore.UseRoot(null);
    }
}
