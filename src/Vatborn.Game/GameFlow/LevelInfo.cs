using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Lab;
using Vatborn.Game.Machines;
using Vatborn.Game.Persistence;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Player;
using Vatborn.Game.Waves;

namespace Vatborn.Game.GameFlow;

/// <summary>The context of one level: its camera, its managers and points, and the current wave.</summary>
/// <remarks>Wakes before the level's other components so that the character can take its id from it.</remarks>
[ExecutionOrder(-1000)]
public class LevelInfo : Behaviour
{
    public Camera? mainCamera;
    public AttributesDependOnWave? enemyLevelIncrease;
    public MonsterWaitPointManager? monsterWaitPointManager;
    public ContainerForUserTutorial? containerForUserTutorial;
    public ChemicalAreaManager? chemicalAreaManager;
    public EnemySpawner? enemySpawner;
    public ObjectPooling? objectPooling;
    public Transform? garbage;
    public Transform? outSidePoint;
    public Transform? reAlivePoint;
    public bool isCanPassLevel;

    private int _idCount;
    private int _waveIndex;

    public int waveIndex
    {
        get => _waveIndex;
        set => _waveIndex = value;
    }

    protected override void Awake()
    {
        var gameManager = GameManager.Instance;
        gameManager.levelInfo = this;
        gameManager.userPlayer = FindObjectOfType<UserPlayer>();
        GameLayers.Configure();

        // Before the lab's machines and keeper read their saved levels; the ranges come from this lab's own data.
        SaveRepair.Apply(SavedRanges.ForLab(
            FindObjectOfType<UpgradeCostsManager>(includeInactive: true), gameManager.userPlayer, FindObjectsOfType<SMRMachineUnlock>(includeInactive: true)));
    }

    protected override void Start() => GameManager.Instance.SetState(GameStates.GAME);

    /// <summary>Returns the next id of this level, starting at 0.</summary>
    public int SetId() => _idCount++;
}
