using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;
using Vatborn.Game.UI;

namespace Vatborn.Game.Upgrades;

/// <summary>A floor area that opens one of the game screen's upgrade panels when the keeper stays in it a moment, and
/// closes it as soon as the keeper leaves.</summary>
public class UpgradeAreaUIOpener : Behaviour
{
    [Serialized]
    private UpgradeCostType upgradeType;

    private readonly AreaOpenTimer _timer;
    private GamePlayCanvasManager? _gamePlayCanvasManager;

    public UpgradeAreaUIOpener()
    {
        _timer = new AreaOpenTimer(SetUI);
    }

    /// <summary>Which panel this area opens (scene data).</summary>
    public UpgradeCostType UpgradeType
    {
        get => upgradeType;
        set => upgradeType = value;
    }

    /// <summary>Shows (true) or hides (false) the area's panel.</summary>
    public virtual void SetUI(bool status)
        => _gamePlayCanvasManager?.UpgradeUIStatus(upgradeType, status, MonsterType.Small);

    protected override void Start() => _gamePlayCanvasManager = GameManager.InstanceOrNull?.uiManager?.GAME;

    protected override void OnTriggerEnter(Collider other) => _timer.TriggerEnter(other);

    protected override void OnTriggerExit(Collider other) => _timer.TriggerExit(other);
}
