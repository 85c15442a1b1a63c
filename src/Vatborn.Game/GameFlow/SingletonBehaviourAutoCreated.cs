using Vatborn.Engine.Core;

namespace Vatborn.Game.GameFlow;

/// <summary>A singleton that creates its own object on first use.</summary>
public abstract class SingletonBehaviourAutoCreated<T> : Behaviour where T : SingletonBehaviourAutoCreated<T>, new()
{
    private static T? _instance;
    private static readonly object _lockObject = new();

    /// <summary>The instance, created on an object named "TAutoCreated" when there is none.</summary>
    public static T Instance
    {
        get
        {
            if (_instance is null || !_instance.Exists())
            {
                lock (_lockObject)
                {
                    if (_instance is null || !_instance.Exists())
                    {
                        _instance = new SceneObject("TAutoCreated").AddComponent<T>();
                    }
                }
            }

            return _instance;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
