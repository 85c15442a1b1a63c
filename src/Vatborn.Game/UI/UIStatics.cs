using Vatborn.Engine.Core;

namespace Vatborn.Game.UI;

/// <summary>The screens' static state: the countdown's event and the instruction panel forgotten.</summary>
internal static class UIStatics
{
    [StaticReset]
    internal static void Reset()
    {
        UICounter.ClearEvents();
        InstructionPanel.ClearInstance();
    }
}
