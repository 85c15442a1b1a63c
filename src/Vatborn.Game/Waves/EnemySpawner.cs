using System.Globalization;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;
using Vatborn.Engine.UI;
using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Persistence;
using Vatborn.Game.UI;

namespace Vatborn.Game.Waves;

/// <summary>The level's wave spawner: it spawns each wave's enemies at the gate, holds back what does not fit in the
/// opening batch and sends one in per death, advances and saves the wave index when the registry says the wave is
/// cleared, and once the list is used up repeats waves from near its end. It also owns the pace points.</summary>
public class EnemySpawner : AISpawnerBase
{
    /// <summary>How many waves from the end of the list the random repetition draws from (the last one excluded).</summary>
    public const int RepeatWindow = 11;

    /// <summary>Raised when a wave starts or is cleared, with the wave number counted from 1.</summary>
    public static event Action<WaveState, int>? OnWaveStateChanged;

    [Serialized]
    private float enemySpawnDelay = 1f;

    [Serialized]
    private int maxEnemiesInScene = 5;

    [Serialized]
    private Text? waveText;

    [Serialized]
    private Waves[] enemyWaves = [];

    private Waves? _currentWave;
    private int _waveIndex;
    private int _randomWaveIndex;
    private EnemyPacePoint[] _pacePoints = [];
    private int _pacePointIndex = -1;
    private int _enemyWaveIndex;
    private int _diff;

    /// <summary>Seconds between the spawns of a wave's opening batch (scene data).</summary>
    public float EnemySpawnDelay
    {
        get => enemySpawnDelay;
        set => enemySpawnDelay = value;
    }

    /// <summary>The most enemies a wave's opening batch spawns; the rest come one per death (scene data).</summary>
    public int MaxEnemiesInScene
    {
        get => maxEnemiesInScene;
        set => maxEnemiesInScene = value;
    }

    /// <summary>The label that shows the wave number (scene data; may be absent).</summary>
    public Text? WaveText
    {
        get => waveText;
        set => waveText = value;
    }

    /// <summary>The level's waves in order (scene data; shared, never changed).</summary>
    public Waves[] EnemyWaves
    {
        get => enemyWaves;
        set => enemyWaves = value ?? [];
    }

    /// <summary>The index of the current wave, counted from 0; the saved wave level.</summary>
    public int WaveIndex => _waveIndex;

    /// <summary>Enemies of the current wave still held back.</summary>
    public int HeldBack => _diff;

    protected override void Awake()
    {
        SetSpawnPoints();
        InternalAwake();
        _waveIndex = PlayerLevelStore.GetWaveLevel();
        var levelInfo = GameManager.InstanceOrNull?.levelInfo;
        if (levelInfo is not null)
        {
            levelInfo.waveIndex = _waveIndex;
        }

        // Two blanks before the first number, one after each clear: the labels as the game has always shown them.
        SetWaveText("Wave  ");
        _pacePoints = GetComponentsInChildren<EnemyPacePoint>();
        waveText?.sceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        ObjectPooling.OnWaveCleared += OnWaveCleared;
        EnemyAI.OnEnemyDead += OnEnemyDied;
        UICounter.OnSpawnCounterDone += SpawnWave;
        SmallMonsterTank.OnFirstMonsterTankStacked += SpawnWave;
    }

    protected override void OnDisable()
    {
        ObjectPooling.OnWaveCleared -= OnWaveCleared;
        EnemyAI.OnEnemyDead -= OnEnemyDied;
        UICounter.OnSpawnCounterDone -= SpawnWave;
        SmallMonsterTank.OnFirstMonsterTankStacked -= SpawnWave;
    }

    /// <summary>The first wave starts at once, unless the first play's tutorial has yet to fill the first tank.</summary>
    protected override void InternalStart()
    {
        if (Prefs.GetInt(GlobalConsts.TutorialFirstStack, 0) == 1)
        {
            SpawnWave();
        }
    }

    /// <summary>Gives the new enemy the kind its wave entry asks for, registers it and counts it off the entry.</summary>
    protected override void OnSpawnDone(AIBase spawnAI)
    {
        var wave = _currentWave;
        if (wave is null || _enemyWaveIndex >= wave.enemyWaves.Length)
        {
            // More enemies than the wave holds: only a scene that spawns on its own gets here.
            Log.Error($"The spawner '{name}' spawned '{spawnAI.name}' with no wave entry left for it.");
            return;
        }

        ref var entry = ref wave.enemyWaves[_enemyWaveIndex];
        spawnAI.AiTypeManager.SetAITypeActive((int)entry.enemyType, true);
        if (spawnAI is EnemyAI enemyAI)
        {
            Registry()?.EnemyAis.Add(enemyAI);
        }

        entry.count--;
        CheckEnemyWaveIndex();
    }

    /// <summary>A random pace point other than <paramref name="enemyPacePoint"/>; with fewer than two points there is no
    /// other, and the only one (or none) is returned.</summary>
    public EnemyPacePoint? GetRandomPacePointExceptThis(EnemyPacePoint? enemyPacePoint)
    {
        if (enemyPacePoint is null || _pacePoints.Length < 2)
        {
            return GetRandomPacePoint();
        }

        EnemyPacePoint point;
        do
        {
            point = _pacePoints[RandomSource.Range(0, _pacePoints.Length)];
        }
        while (ReferenceEquals(point, enemyPacePoint));

        return point;
    }

    /// <summary>A uniformly random pace point; none when the spawner has none.</summary>
    public EnemyPacePoint? GetRandomPacePoint()
        => _pacePoints.Length == 0 ? null : _pacePoints[RandomSource.Range(0, _pacePoints.Length)];

    /// <summary>The next pace point of the cycle: each wave's first enemy goes to point 0, the next to 1, and so on.</summary>
    public EnemyPacePoint? GetPacePoint()
    {
        if (_pacePoints.Length == 0)
        {
            return null;
        }

        _pacePointIndex++;
        if (_pacePointIndex >= _pacePoints.Length)
        {
            _pacePointIndex = 0;
        }

        return _pacePoints[_pacePointIndex];
    }

    /// <summary>Starts the current wave: the notice, the label, the working copy, then the opening batch.</summary>
    public void SpawnWave()
    {
        if (enemyWaves.Length == 0)
        {
            Log.Error($"The spawner '{name}' has no waves.");
            return;
        }

        OnWaveStateChanged?.Invoke(WaveState.Start, _waveIndex + 1);
        waveText?.sceneObject.SetActive(true);
        CreateWave();
        SpawnLoop();
    }

    /// <summary>Makes the working copy of the current wave (a random one once the list is used up).</summary>
    public void CreateWave() => _currentWave = CopyWave(SourceWave(drawRandom: true));

    /// <summary>Skips the entries whose enemies have all appeared.</summary>
    public void CheckEnemyWaveIndex()
    {
        var entries = _currentWave?.enemyWaves;
        if (entries is null)
        {
            return;
        }

        while (_enemyWaveIndex < entries.Length && entries[_enemyWaveIndex].count == 0)
        {
            _enemyWaveIndex++;
        }
    }

    /// <summary>Tells the registry how many deaths clear the wave: a divisible enemy dies four times (itself and its three
    /// children).</summary>
    public void SetEnemyCountToObjectPooling(int waveCount, EnemyWaveType[] enemyWaveTypes)
    {
        var divisibles = 0;
        foreach (var entry in enemyWaveTypes)
        {
            if (entry.enemyType == EnemyType.Divisible)
            {
                divisibles += entry.count;
            }
        }

        Registry()?.SetEnemyCount(waveCount + DivisibleSpawner.ChildrenPerSplit * divisibles);
    }

    /// <summary>Sets up the count and the held-back enemies, then spawns the opening batch over time.</summary>
    public void SpawnLoop()
    {
        var entries = SourceWave(drawRandom: false).enemyWaves;
        var waveCount = 0;
        foreach (var entry in entries)
        {
            waveCount += entry.count;
        }

        SetEnemyCountToObjectPooling(waveCount, entries);
        _diff = Math.Max(0, waveCount - maxEnemiesInScene);
        SpawnCount(Math.Min(waveCount, maxEnemiesInScene), enemySpawnDelay);
    }

    /// <summary>The registry says the wave is cleared: the notice, then the next wave index, saved at once.</summary>
    public void OnWaveCleared()
    {
        OnWaveStateChanged?.Invoke(WaveState.End, _waveIndex + 1);
        _waveIndex++;
        PlayerLevelStore.SetWaveLevel(_waveIndex);
        var levelInfo = GameManager.InstanceOrNull?.levelInfo;
        if (levelInfo is not null)
        {
            levelInfo.waveIndex = _waveIndex;
        }

        _pacePointIndex = -1;
        SetWaveText("Wave ");
        _enemyWaveIndex = 0;
        _diff = 0;
    }

    /// <summary>Each enemy death lets one held-back enemy in, at once.</summary>
    public void OnEnemyDied(EnemyAI enemyAI)
    {
        if (_diff > 0)
        {
            AISpawn();
            _diff--;
        }
    }

    /// <summary>The countdown before the next wave, in seconds: the current wave's, or the last randomly drawn one's.</summary>
    public int GetWaveTransactionTime()
    {
        if (enemyWaves.Length == 0)
        {
            return 1;
        }

        return SourceWave(drawRandom: false).nextWaveTransitionTime;
    }

    /// <summary>Draws the wave to repeat: one of the ten before the last (the last is played once). A list shorter than
    /// eleven waves repeats from its first wave instead; a list of one repeats that one.</summary>
    public void SetRandomWaveIndex()
    {
        var count = enemyWaves.Length;
        var first = Math.Max(0, count - RepeatWindow);
        var last = Math.Max(0, count - 2);
        _randomWaveIndex = RandomSource.Range(first, last + 1);
    }

    /// <summary>A copy of <paramref name="waveToCopy"/> with its own entries, so counting them down never touches the asset.</summary>
    public static Waves CopyWave(Waves waveToCopy) => new()
    {
        name = waveToCopy.name,
        nextWaveTransitionTime = waveToCopy.nextWaveTransitionTime,
        enemyWaves = (EnemyWaveType[])waveToCopy.enemyWaves.Clone(),
    };

    /// <summary>The wave asset of the current index; past the list, a fresh draw or the last one drawn.</summary>
    private Waves SourceWave(bool drawRandom)
    {
        if (_waveIndex < enemyWaves.Length)
        {
            return enemyWaves[_waveIndex];
        }

        if (drawRandom)
        {
            SetRandomWaveIndex();
        }

        // The drawn index is kept in range even if the list was swapped after the draw.
        return enemyWaves[Math.Clamp(_randomWaveIndex, 0, enemyWaves.Length - 1)];
    }

    private void SetWaveText(string prefix)
    {
        if (waveText is not null)
        {
            waveText.text = prefix + (_waveIndex + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    private static ObjectPooling? Registry() => GameManager.InstanceOrNull?.levelInfo?.objectPooling;

    internal static void ClearEvents() => OnWaveStateChanged = null;

    internal static void RaiseForTests(WaveState state, int waveNumber) => OnWaveStateChanged?.Invoke(state, waveNumber);
}
