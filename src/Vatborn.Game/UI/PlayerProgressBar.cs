using Vatborn.Game.GameFlow;

namespace Vatborn.Game.UI;

/// <summary>Follows the keeper up the lab: the fill is the keeper's distance along +Z over the bar's maximum.</summary>
public class PlayerProgressBar : ProgressBarManager
{
    protected override void Update()
    {
        if (!IsActive)
        {
            return;
        }

        var player = GameManager.InstanceOrNull?.userPlayer;
        if (player is null)
        {
            return;
        }

        CurrentValue = player.transform.position.Z;
        ShowProgress();
    }
}
