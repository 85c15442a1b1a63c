using Vatborn.Game.GameFlow;
using Vatborn.Game.UI;

namespace Vatborn.Game.Upgrades;

/// <summary>The area by the portal: until the level can be passed it only reminds the keeper to kill every enemy.</summary>
/// <remarks>The next-lab panel itself is opened by an <see cref="UpgradeAreaUIOpener"/> of kind NextLab on the same spot.
/// Leaving always takes the hint away, so a hint shown just before the level was completed does not stay on screen.</remarks>
public class NextLabUIOpener : UpgradeAreaUIOpener
{
    public override void SetUI(bool status)
    {
        if (!status || GameManager.InstanceOrNull?.levelInfo is { isCanPassLevel: false })
        {
            InstructionPanel.InstanceOrNull?.SetKillAllEnemyUI(status);
        }
    }
}
