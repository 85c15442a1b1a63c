using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Presentation;

/// <summary>The presentation's static state: the sound and vibration managers forgotten.</summary>
internal static class PresentationStatics
{
    [StaticReset]
    internal static void Reset()
    {
        AudioManager.ClearInstance();
        CollectSoundPlayer.ClearInstance();
        DropSoundPlayer.ClearInstance();
        VibrationManager.ClearInstance();
    }
}
