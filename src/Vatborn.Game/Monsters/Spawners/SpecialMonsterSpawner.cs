using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Tweening;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;

namespace Vatborn.Game.Monsters;

/// <summary>The special line's exit: a full chemical tank starts one timed production, during which a part of the
/// machine slides, and one monster comes out when the time is up. The production time starts at the configured time,
/// every spawn-rate upgrade takes the same share of that off, and the current time is saved per kind.</summary>
public class SpecialMonsterSpawner : MonsterSpawnerBase
{
    /// <summary>The suffix of the key the production time is saved under: the kind's name, then this.</summary>
    public const string spawnPath = "spawnRate";

    /// <summary>The shortest production time: a time at or below nothing would start a timer that never ends, so a
    /// saved or upgraded time never goes under this.</summary>
    public const float MinimumSpawnTime = 1f;

    /// <summary>The part of the machine that slides while a monster is being made (scene data).</summary>
    public Transform? meshOpener;

    /// <summary>Its local height gives where the slider goes (scene data).</summary>
    public Transform? meshOpenerTargetTransform;

    /// <summary>The configured production time in seconds, also the unit of each spawn-rate upgrade (scene data).</summary>
    public float spawnTime;

    private SpecialMachine? _machineBase;
    private float _startPosYOfMeshOpener;
    private float _spawnTime;
    private readonly Action _spawnActions;

    public SpecialMonsterSpawner()
    {
        _spawnActions = SpawnActions;
    }

    /// <summary>Special monsters made since the game started (a run's summary reports it).</summary>
    public static int SpecialMonstersMade { get; private set; }

    /// <summary>The current production time, in seconds.</summary>
    public float GetSpawnTime => _spawnTime;

    /// <summary>Whether a production is under way.</summary>
    public bool IsProducing { get; private set; }

    /// <summary>The key the production time of <paramref name="monsterType"/> is saved under.</summary>
    public static string KeyOf(MonsterType monsterType) => monsterType + spawnPath;

    /// <summary>The creation hook: spawn points, the slider's resting height, the machine above, and the saved time.</summary>
    protected override void Awake()
    {
        SetSpawnPoints();
        InternalAwake();
        if (meshOpener is not null)
        {
            _startPosYOfMeshOpener = meshOpener.localPosition.Y;
        }

        _machineBase = Wiring.Required(GetComponentInParent<SpecialMachine>(), this, "a SpecialMachine on its object or above");
        _spawnTime = Math.Max(MinimumSpawnTime, Prefs.GetFloat(KeyOf(_machineBase.MonsterType), spawnTime));
    }

    /// <summary>One spawn-rate upgrade: the time drops by <paramref name="spawnRateMultiply"/> of the configured time and
    /// is saved.</summary>
    public void SetSpawnRate(float spawnRateMultiply)
    {
        _spawnTime = Math.Max(MinimumSpawnTime, _spawnTime - spawnTime * spawnRateMultiply);
        Prefs.SetFloat(KeyOf(_machineBase!.MonsterType), _spawnTime);
    }

    /// <summary>Starts one production: the slider runs for the production time, and then one monster comes out.</summary>
    public void StartToMonsterSpawn()
    {
        IsProducing = true;
        if (meshOpener is not null && meshOpenerTargetTransform is not null)
        {
            var opener = meshOpener;
            opener.DOKill();
            opener.DOLocalMoveY(meshOpenerTargetTransform.localPosition.Y, _spawnTime).SetEase(Ease.Linear)
                .OnComplete(() => opener.localPosition = opener.localPosition with { Y = _startPosYOfMeshOpener });
        }

        SimpleTimer.Create(_spawnTime, _spawnActions);
    }

    /// <summary>The production time is up: one monster of the machine's kind comes out with the kind's bought upgrades.</summary>
    public void SpawnActions()
    {
        IsProducing = false;
        var machine = _machineBase!;
        var monster = SpawnMonster(machine.MonsterType);
        SpecialMonstersMade++;
        machine.SetSpawnedMonsterAttributes(monster);
    }

    internal static void ResetSpecialStatics() => SpecialMonstersMade = 0;
}
