using System.Collections;
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Scheduling;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Waves;

/// <summary>Creates copies of one template at its spawn points in turn: the shared part of the enemy, monster,
/// worker and divisible spawners.</summary>
public abstract class SpawnerBase : Behaviour
{
    [Serialized]
    protected SceneObject? spawnObject;

    protected PointTransform[]? SpawnPoints;

    protected int SpawnPointIndex;

    /// <summary>The template this spawner copies (scene data: set it before the spawner wakes).</summary>
    public SceneObject? SpawnObject
    {
        get => spawnObject;
        set => spawnObject = value;
    }

    /// <summary>The creation hook: spawn points first, so a subclass's own set-up may already use them.</summary>
    protected override void Awake()
    {
        SetSpawnPoints();
        InternalAwake();
    }

    /// <summary>Runs once before the first frame.</summary>
    protected override void Start() => InternalStart();

    protected virtual void InternalAwake()
    {
    }

    protected virtual void InternalStart()
    {
    }

    /// <summary>Called with every new copy, before the next spawn point is chosen.</summary>
    protected abstract void OnSpawnDone(SceneObject instance);

    /// <summary>Collects every spawn point on this object and below it, in scene order.</summary>
    public void SetSpawnPoints() => SpawnPoints = GetComponentsInChildren<PointTransform>();

    /// <summary>Copies the template at the current spawn point (unrotated), names it after the template with the
    /// level's next id, hands it to <see cref="OnSpawnDone"/> and moves on to the next point.</summary>
    public SceneObject Spawn()
    {
        if (SpawnPoints is null || SpawnPoints.Length == 0)
        {
            SetSpawnPoints();
        }

        var template = spawnObject
            ?? throw new InvalidOperationException($"The spawner '{name}' has no template to spawn.");

        // A spawner without points spawns where it stands: a scene fault, but one the level survives.
        var position = SpawnPoints!.Length > 0 ? SpawnPoints[SpawnPointIndex].transform.position : transform.position;
        var instance = Instantiate(template, position, Quaternion.Identity);
        var levelInfo = GameManager.InstanceOrNull?.levelInfo;
        if (levelInfo is not null && template.name.Length > 0)
        {
            instance.name = template.name[0] + levelInfo.SetId().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        instance.transform.localScale = template.transform.lossyScale;
        OnSpawnDone(instance);
        IncreaseIndex();
        return instance;
    }

    /// <summary>Spawns <paramref name="count"/> copies, waiting <paramref name="delay"/> seconds after each one.</summary>
    public IEnumerator SpawnLoop(int count, float delay)
    {
        var wait = new WaitForSeconds(delay);
        for (var i = 0; i < count; i++)
        {
            Spawn();
            yield return wait;
        }
    }

    /// <summary>Starts <see cref="SpawnLoop(int, float)"/> on this spawner; it stops with it.</summary>
    public void SpawnCount(int count, float delay) => StartCoroutine(SpawnLoop(count, delay));

    /// <summary>Moves to the next spawn point, wrapping to the first after the last.</summary>
    public void IncreaseIndex()
    {
        SpawnPointIndex++;
        if (SpawnPoints is null || SpawnPointIndex >= SpawnPoints.Length)
        {
            SpawnPointIndex = 0;
        }
    }
}
