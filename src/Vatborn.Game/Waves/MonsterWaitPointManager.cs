using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Game.Waves;

/// <summary>Hands out the points where monsters wait between waves, in scene order, starting again each wave.</summary>
public class MonsterWaitPointManager : Behaviour
{
    private PointTransform[] _pointTransforms = [];
    private int _index = -1;

    protected override void Awake() => _pointTransforms = GetComponentsInChildren<PointTransform>();

    protected override void OnEnable() => ObjectPooling.OnWaveCleared += OnWaveCleared;

    protected override void OnDisable() => ObjectPooling.OnWaveCleared -= OnWaveCleared;

    /// <summary>The world position of the next wait point; the manager's own position when it has none.</summary>
    public Vector3 GetWaitPoint()
    {
        if (_pointTransforms.Length == 0)
        {
            return transform.position;
        }

        _index++;
        if (_index >= _pointTransforms.Length || _index == -1)
        {
            _index = 0;
        }

        return _pointTransforms[_index].transform.position;
    }

    public void OnWaveCleared() => _index = -1;
}
