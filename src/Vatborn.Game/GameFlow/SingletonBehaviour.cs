using Vatborn.Engine.Core;
using Vatborn.Engine.Services;

namespace Vatborn.Game.GameFlow;

/// <summary>A scene singleton: the first instance to wake is in charge; later ones remove themselves.</summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>
{
    private static T? s_instance;
    private static readonly object _lockObject = new();

    /// <summary>The instance in charge; throws when the scene has none.</summary>
    public static T Instance => s_instance ?? throw new InvalidOperationException($"There is no {typeof(T).Name} in the loaded scenes.");

    public static bool HasInstance => s_instance is not null;

    /// <summary>The instance in charge, or null.</summary>
    public static T? InstanceOrNull => s_instance;

    /// <summary>Called once, right after this object became the instance.</summary>
    protected virtual void InstanceSet()
    {
    }

    protected override void Awake()
    {
        if (s_instance is null)
        {
            var becameInstance = false;
            lock (_lockObject)
            {
                if (s_instance is null)
                {
                    s_instance = (T)this;
                    becameInstance = true;
                }
            }

            if (becameInstance)
            {
                InstanceSet();
                return;
            }
        }

        Destroy(this);
        Log.Error("Singleton object already defined: " + sceneObject.name);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
    }

    /// <summary>Forgets the instance (between tests and runs).</summary>
    internal static void ClearInstance() => s_instance = null;
}
