using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Upgrades;

/// <summary>Brings out the next-lab pad's panel opener once the level is complete; until then the pad only shows the
/// hint to kill every enemy.</summary>
public class NextLabPadActivator : StatedBehaviour
{
    /// <summary>The object carrying the opener of the next-lab panel.</summary>
    public SceneObject? panelOpener;

    public override GameStates WorkingState => GameStates.LEVELCOMPLETE;

    public override void OnStateEnabled() => panelOpener?.SetActive(true);

    protected override void Start() => panelOpener?.SetActive(GameManager.InstanceOrNull?.levelInfo is { isCanPassLevel: true });
}
