using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;
using Vatborn.Game.UI;

namespace Vatborn.Game.Upgrades;

/// <summary>The pad by a special machine that opens that monster's upgrade panel when the keeper stays on it a moment.</summary>
public class MonsterUIOpener : Behaviour
{
    [Serialized]
    private MonsterType _monsterType;

    private readonly AreaOpenTimer _timer;
    private GamePlayCanvasManager? _gamePlayCanvasManager;

    public MonsterUIOpener()
    {
        _timer = new AreaOpenTimer(SetUI);
    }

    /// <summary>The special monster whose panel this pad opens.</summary>
    public MonsterType MonsterType => _monsterType;

    public void SetMonsterType(MonsterType monsterType) => _monsterType = monsterType;

    /// <summary>Shows (true) or hides (false) the monster's panel.</summary>
    public virtual void SetUI(bool status)
        => _gamePlayCanvasManager?.UpgradeUIStatus(UpgradeCostType.SpecialHealthUpgrade, status, _monsterType);

    protected override void Start() => _gamePlayCanvasManager = GameManager.InstanceOrNull?.uiManager?.GAME;

    protected override void OnTriggerEnter(Collider other) => _timer.TriggerEnter(other);

    protected override void OnTriggerExit(Collider other) => _timer.TriggerExit(other);
}
