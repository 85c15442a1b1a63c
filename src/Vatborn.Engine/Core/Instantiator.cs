/*
 * Clones the whole object tree around a scene object or component in passes, all inside one
 * deferred-wake batch. CloneTree first builds bare objects and components and records every source
 * and its copy in the map; only then does FieldCopier fill the fields, so a reference can point to
 * an object built later. Placement follows, and Activate then sets the active flags and queues the
 * components. They wake when the outermost batch ends, so hooks never see a half-built tree.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;

namespace Vatborn.Engine.Core;

/// <summary>Copies a hierarchy: objects, transforms and components with their serialised fields, references into
/// the original remapped to the copy. The copy wakes as one batch, in execution order.</summary>
internal static class Instantiator
{
    private static readonly ConcurrentDictionary<Type, Func<Component>> s_factories = new();

    // The working maps and lists of the copies in progress (an Awake may instantiate again), kept for the next one:
    // a steady stream of shots and drops then allocates only the new objects themselves.
    [ThreadStatic]
    private static Stack<(CloneMap Map, List<(Component Source, Component Clone)> Pairs)>? t_spare;

    public static T Clone<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPlacement)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original._destroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate '{original.name}': it has been destroyed.");
        }

        // Cloning a component copies its whole object, children included; the matching component
        // is picked out at the end.
        var sourceRoot = original switch
        {
            SceneObject so => so,
            Component c => c.sceneObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}.", nameof(original)),
        };

        var lifecycle = World.Current.Lifecycle;
        var spare = t_spare ??= new Stack<(CloneMap, List<(Component, Component)>)>();
        var (map, pairs) = spare.Count > 0 ? spare.Pop() : (new CloneMap(), new List<(Component Source, Component Clone)>());
        var mark = lifecycle.BeginDeferredWake();
        SceneObject cloneRoot;
        try
        {
            cloneRoot = CloneTree(sourceRoot, map, pairs);
            cloneRoot.name = sourceRoot.name + "(Clone)";
            foreach (var (source, clone) in pairs)
            {
                FieldCopier.For(source.GetType()).Copy(source, clone, map);
            }

            if (parent is not null)
            {
                cloneRoot.transform.AttachCloneTo(parent);
            }

            if (worldPlacement)
            {
                // Set after attaching, so the placement is applied under the new parent. A missing
                // position means the origin, not the original's place.
                cloneRoot.transform.position = position ?? Vector3.Zero;
                cloneRoot.transform.rotation = rotation ?? Quaternion.Identity;
            }
            else if (parent is null && sourceRoot.transform.parent is not null)
            {
                // A copy of a child lands at the top of the scene, where the original stands in the world.
                var st = sourceRoot.transform;
                // For example, a child at local (1, 0, 0) under an unrotated, unscaled parent at
                // (10, 0, 0) gets (11, 0, 0).
                cloneRoot.transform.SetLocalsRaw(st.position, st.rotation, st.lossyScale);
            }

            var parentActive = parent is null || parent.sceneObject.activeInHierarchy;
            Activate(cloneRoot, parentActive, lifecycle);
        }
        finally
        {
            // Closes the batch even when copying throws, or later wakes would stay deferred. Awake
            // and OnEnable run here unless an outer batch is open.
            lifecycle.EndDeferredWake(mark);
        }

        var result = original is SceneObject ? (T)(EngineObject)cloneRoot : (T)map[original];
        map.Clear();
        pairs.Clear();
        // Returned only after waking, so an Awake that instantiates takes a different pair. An
        // exception skips this, and a half-filled map is not reused.
        spare.Push((map, pairs));
        return result;
    }

    private static SceneObject CloneTree(SceneObject source, CloneMap map, List<(Component, Component)> pairs)
    {
        var clone = new SceneObject(source.name)
        {
            tag = source.tag,
            layer = source.layer,
        };
        clone.SetActiveSelfSilently(source.activeSelf);
        // Stays inactive while being built; Activate works out the real value once the tree is
        // complete.
        clone.SetActiveInHierarchyFlag(false);
        map.Add(source, clone);
        var st = source.transform;
        clone.transform.SetLocalsRaw(st.localPosition, st.localRotation, st.localScale);
        map.Add(st, clone.transform);

        foreach (var component in source._components)
        {
            if (component is Transform || component._destroyed)
            {
                // The new object already has its own transform, mapped above.
                continue;
            }

            var copy = s_factories.GetOrAdd(component.GetType(), CompileFactory)();
            clone.Attach(copy, wake: false);
            map.Add(component, copy);
            pairs.Add((component, copy));
        }

        foreach (var child in st._children)
        {
            if (child.sceneObject._destroyed)
            {
                continue;
            }

            var childClone = CloneTree(child.sceneObject, map, pairs);
            childClone.transform.AttachCloneTo(clone.transform);
        }

        return clone;
    }

    private static void Activate(SceneObject so, bool parentActive, Lifecycle lifecycle)
    {
        // An object with activeSelf true under an inactive parent gets false, and so do its
        // descendants.
        var active = parentActive && so.activeSelf;
        so.SetActiveInHierarchyFlag(active);
        if (active)
        {
            foreach (var component in so._components)
            {
                if (component is not Transform)
                {
                    // Only queues, as Clone's batch is open: no hook can change the list during
                    // this loop.
                    lifecycle.Wake(component);
                }
            }
        }

        foreach (var child in so.transform._children)
        {
            Activate(child.sceneObject, active, lifecycle);
        }
    }

    private static Func<Component> CompileFactory(Type type)
    {
        // Finds public constructors only; a failure is not cached, so each attempt throws again.
        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be instantiated.");
        }

        return Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(type), typeof(Component))).Compile();
    }
}
