namespace Vatborn.Engine.Core;

/// <summary>Maps the objects of an original hierarchy to their clones while Instantiate copies fields.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, object> _deepCopies = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject clone) => _map[original] = clone;

    /// <summary>Forgets every pair, keeping the room, so the next Instantiate reuses this map.</summary>
    internal void Clear()
    {
        _map.Clear();
        _deepCopies.Clear();
    }

    internal EngineObject this[EngineObject original] => _map[original];

    /// <summary>The clone of a reference into the original hierarchy; anything else is kept as it is.</summary>
    public T? Remap<T>(T? original) where T : EngineObject
        => original is not null && _map.TryGetValue(original, out var clone) ? (T)clone : original;

    /// <summary>Remaps engine objects, deep-copies serialisable plain records, keeps everything else.</summary>
    public object? RemapAny(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return _map.TryGetValue(eo, out var clone) ? clone : eo;
            case DataAsset:
            case string:
                return value;
            default:
                var type = value.GetType();
                return !type.IsValueType && FieldCopier.IsDeepCopied(type) ? DeepCopy(value) : value;
        }
    }

    public T[]? CopyArray<T>(T[]? source)
    {
        if (source is null)
        {
            return null;
        }

        var copy = new T[source.Length];
        if (FieldCopier.IsPlainElement(typeof(T)))
        {
            Array.Copy(source, copy, source.Length);
            return copy;
        }

        for (var i = 0; i < source.Length; i++)
        {
            copy[i] = (T)RemapAny(source[i])!;
        }

        return copy;
    }

    public List<T>? CopyList<T>(List<T>? source)
    {
        if (source is null)
        {
            return null;
        }

        var copy = new List<T>(source.Count);
        if (FieldCopier.IsPlainElement(typeof(T)))
        {
            copy.AddRange(source);
            return copy;
        }

        for (var i = 0; i < source.Count; i++)
        {
            copy.Add((T)RemapAny(source[i])!);
        }

        return copy;
    }

    /// <summary>A field-by-field copy of a serialisable record (each copied once per Instantiate).</summary>
    public T? DeepCopyTyped<T>(T? source) where T : class => (T?)RemapAny(source);

    private object DeepCopy(object source)
    {
        if (_deepCopies.TryGetValue(source, out var existing))
        {
            return existing;
        }

        var copy = FieldCopier.ShallowCopy(source);
        _deepCopies[source] = copy;
        var copier = FieldCopier.For(source.GetType());
        copier.Copy(source, copy, this);
        copier.RenewRuntimeCollections(copy);
        return copy;
    }
}
