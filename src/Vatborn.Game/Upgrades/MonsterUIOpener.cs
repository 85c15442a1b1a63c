using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;
using Vatborn.Game.UI;

namespace Vatborn.Game.Upgrades;

/// <summary>The pad by a special machine that opens that monster's upgrade panel when the keeper stays on it a moment.</summary>
public class MonsterUIOpener : Behaviour
{
    private const string PlayerTag = "Player";

    [Serialized]
    private MonsterType _monsterType;

    private readonly AreaOpenTimer _timer;
    private GamePlayCanvasManager? _gamePlayCanvasManager;

    public MonsterUIOpener()
    {
        _timer = new AreaOpenTimer(Open);
    }

    /// <summary>The special monster whose panel this pad opens.</summary>
    public MonsterType MonsterType => _monsterType;

    public void SetMonsterType(MonsterType monsterType) => _monsterType = monsterType;

    /// <summary>Shows (true) or hides (false) the monster's panel.</summary>
    public virtual void SetUI(bool status)
        => _gamePlayCanvasManager?.UpgradeUIStatus(UpgradeCostType.SpecialHealthUpgrade, status, _monsterType);

    protected override void Start() => _gamePlayCanvasManager = GameManager.InstanceOrNull?.uiManager?.GAME;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsKeeper(other))
        {
            _timer.Enter();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsKeeper(other))
        {
            SetUI(false);
            _timer.Leave();
        }
    }

    private void Open() => SetUI(true);

    // Only the keeper's own body counts: its fight reach (a trigger under the same tag) must not pay, load or open
    // anything from a distance.
    private static bool IsKeeper(Collider other) => !other.isTrigger && other.CompareTag(PlayerTag);
}
