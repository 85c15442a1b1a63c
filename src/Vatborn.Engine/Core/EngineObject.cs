namespace Vatborn.Engine.Core;

/// <summary>Base of everything that lives in a scene: scene objects and their components.</summary>
public abstract class EngineObject
{
    private static int s_nextInstanceId;

    internal bool _destroyed;
    internal bool _destroyRequested;

    protected EngineObject()
    {
        instanceId = Interlocked.Increment(ref s_nextInstanceId);
    }

    /// <summary>A number unique to this object for the life of the process; later objects get larger ids.</summary>
    public int instanceId { get; }

    /// <summary>The object's name (a component reports its scene object's name).</summary>
    public abstract string name { get; set; }

    /// <summary>False once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool Exists() => !_destroyed;

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target) => World.Current.RequestDestroy(target);

    /// <summary>Destroys the object <paramref name="delay"/> seconds of game time from now.</summary>
    public static void Destroy(EngineObject? target, float delay) => World.Current.RequestDestroy(target, delay);

    /// <summary>Keeps a scene object (or a component's object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target) => World.Current.Scenes.KeepAcrossLoads(target);

    /// <summary>The first component of type T in the loaded scenes (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => World.Current.Scenes.FindObjectOfType<T>(includeInactive);

    /// <summary>Shows the visitor every component of the loaded scenes in the order <see cref="FindObjectsOfType{T}(bool)"/>
    /// lists them: one walk of the scenes for a caller that looks for several types at once. Objects on the layers of
    /// <paramref name="skipLayers"/> (a mask) are passed over with everything under them.</summary>
    public static void VisitComponents<TVisitor>(ref TVisitor visitor, bool includeInactive = false, int skipLayers = 0)
        where TVisitor : struct, IComponentVisitor
        => World.Current.Scenes.VisitComponents(ref visitor, includeInactive, skipLayers);

    /// <summary>Every component of type T in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => World.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    /// <summary>Every component of type T in the loaded scenes, into <paramref name="results"/> (cleared first): the
    /// form for code that looks every frame, as it allocates nothing once the list has grown.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        World.Current.Scenes.FindObjectsOfType(results, includeInactive);
    }

    /// <summary>Copies an object with its whole hierarchy; see <see cref="Instantiator"/>.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject
        => Instantiator.Clone(original, null, null, null, false);

    /// <summary>Copies an object under a parent, keeping its local placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => Instantiator.Clone(original, null, null, parent, false);

    /// <summary>Copies an object at a world position and rotation, optionally under a parent.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
        => Instantiator.Clone(original, position, rotation, parent, true);

    public override string ToString() => $"{name} ({GetType().Name})";
}
