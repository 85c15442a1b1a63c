namespace Vatborn.Engine.Core;

/// <summary>Copies of one original, kept for reuse: a copy that is done comes back switched off under the pool's home,
/// and the next copy asked for is that one again instead of a new instance. A gun firing all game long then makes its
/// few shots once, not one whole hierarchy per shot.</summary>
/// <remarks>New copies are made under the home with the original's local placement, as Instantiate under the home
/// makes them; a copy taken again is put back at that placement and switched on, so its behaviours are enabled again
/// but not woken again: whatever else a fresh copy would start with, its user resets. Idle copies live and die with
/// the home (a scene load that destroys the home takes them along); a copy out in the world that was destroyed in the
/// meantime is never handed out again, and one that comes back after its home is gone is destroyed.</remarks>
public sealed class ComponentPool<T>
    where T : Component
{
    private readonly T _original;
    private readonly Transform _home;
    private readonly Stack<T> _idle = new();

    /// <param name="original">What the copies are copies of.</param>
    /// <param name="home">Where copies are made and where the idle ones wait.</param>
    public ComponentPool(T original, Transform home)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(home);
        _original = original;
        _home = home;
    }

    /// <summary>Copies waiting to be taken again.</summary>
    public int IdleCount => _idle.Count;

    /// <summary>Copies this pool has made in all.</summary>
    public int MadeCount { get; private set; }

    /// <summary>An idle copy, back at the original's local placement under the home and switched on; or a new copy
    /// when none is waiting.</summary>
    public T Take()
    {
        while (_idle.Count > 0)
        {
            var copy = _idle.Pop();
            if (copy._destroyed || copy.sceneObject.activeSelf || !ReferenceEquals(copy.transform.parent, _home))
            {
                continue;
            }

            var placement = _original.transform;
            copy.transform.SetLocalsRaw(placement.localPosition, placement.localRotation, placement.localScale);
            copy.sceneObject.SetActive(true);
            return copy;
        }

        MadeCount++;
        return EngineObject.Instantiate(_original, _home);
    }

    /// <summary>Switches <paramref name="copy"/> off and parks it under the home until it is taken again. A copy that is
    /// already waiting is not listed twice.</summary>
    public void Return(T copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (copy._destroyed)
        {
            return;
        }

        if (_home.sceneObject._destroyed)
        {
            EngineObject.Destroy(copy.sceneObject);
            return;
        }

        var so = copy.sceneObject;
        if (!so.activeSelf && ReferenceEquals(copy.transform.parent, _home))
        {
            return;
        }

        // Off first, so the move under the home wakes nothing and no volume of it touches anything on the way.
        so.SetActive(false);
        copy.transform.SetParent(_home, false);
        _idle.Push(copy);
    }
}
