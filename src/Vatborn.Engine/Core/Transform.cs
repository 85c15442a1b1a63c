/*
 * Keeps each object's local position, rotation and scale together with its parent link, and
 * derives world values from them on demand. Setters store local values and call MarkDirty, which
 * flags the subtree and tells physics about objects with registered colliders. World reads go
 * through Refresh, which pulls the parent's matrix and rotation first and caches the result.
 * World-space setters convert into the parent's space and end in the local setters. SetParent
 * relinks the tree and keeps the scene's root list, hierarchy versions, activation and physics in
 * step with it.
 */
using System.Numerics;
using Vatborn.Engine.Physics;

namespace Vatborn.Engine.Core;

/// <summary>Position, rotation and scale of a scene object, and its place in the hierarchy.</summary>
/// <remarks>Y is up, +Z forward, +X right (left-handed); Euler angles are degrees applied Z, then X, then Y.</remarks>
public sealed class Transform : Component
{
    /// <summary>
    /// Must mirror the _parent links: whatever sets _parent on a child also adds that child here.
    /// Capacity 0 spares childless objects an array.
    /// </summary>
    internal readonly List<Transform> _children = new(0);
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so the first world read builds the cache; until then MarkDirty returns early and
    /// physics hears nothing from it.
    /// </summary>
    private bool _worldDirty = true;

    /// <summary>Counts changes to the children below this transform (joined, left, renamed), so an animator knows
    /// when its bound paths may point elsewhere.</summary>
    internal int _hierarchyVersion;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A root answers 0 wherever it stands among the scene's roots. For a child this is a linear
    /// search.
    /// </summary>
    public int GetSiblingIndex() => _parent is null ? 0 : _parent._children.IndexOf(this);

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Renormalized on every write, so rounding does not build up when rotations are
            // multiplied repeatedly, as Rotate does.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        // Only the quaternion is stored, so the angles are recomputed and may be a different
        // triple from the one last written.
        get => EulerAngles.FromQuaternion(_localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 position
    {
        get
        {
            var m = localToWorldMatrix;
            // Vectors are multiplied as rows here, so the translation sits in the fourth row of
            // the matrix.
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set => localPosition = _parent is null ? value : Vector3.Transform(value, _parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // Solves world = parent * local for local, matching the product in Refresh.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The product of the scales up the hierarchy (rotation skew ignored).</summary>
    public Vector3 lossyScale
    {
        get
        {
            // Multiplied per axis on each read, not cached: a local scale of 3 under a parent of 2
            // gives 6.
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent)
            {
                s *= p._localScale;
            }

            return s;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    /// <summary>
    /// The two setters do not depend on each other, as each one converts through the parent only.
    /// </summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToLocalMatrix);

    /// <summary>
    /// Uses the rotation alone, so position and scale have no effect and the vector keeps its
    /// length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection)
        => Vector3.Transform(worldDirection, Quaternion.Inverse(rotation));

    /// <summary>Rotates by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * EulerAngles.ToQuaternion(eulerDegrees);

    /// <summary>Rotates by Euler degrees about the world axes.</summary>
    public void RotateWorld(Vector3 eulerDegrees) => rotation = EulerAngles.ToQuaternion(eulerDegrees) * rotation;

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>Turns +Z toward the target with +Y as close to <paramref name="worldUp"/> as possible.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - position;
        // Squared length, so targets closer than about 0.000001 units leave the rotation as it is;
        // LookRotation would answer identity instead.
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        rotation = LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>The rotation whose +Z points along <paramref name="forward"/>, +Y toward <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        // The order of the cross products sets the handedness: up +Y and forward +Z give right +X,
        // and f × r then gives +Y again.
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            // Looking straight along the up axis: pick any right that is perpendicular.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Moves this transform under a new parent (or to the root of its scene).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, so the child also keeps its place in the
        // order.
        if (ReferenceEquals(newParent, _parent))
        {
            return;
        }

        // Starts at newParent itself, so parenting a transform to itself is refused too. A cycle
        // would make root and the other upward walks endless. It runs before any link changes, so
        // a refusal leaves the tree intact.
        for (var p = newParent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant.");
            }
        }

        // Must be read before relinking, because these values come from the old parent chain.
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;

        var scenes = World.Current.Scenes;
        if (_parent is null)
        {
            scenes.RemoveRoot(sceneObject);
        }
        else
        {
            _parent._children.Remove(this);
            _parent.BumpHierarchyVersion();
        }

        _parent = newParent;
        if (newParent is null)
        {
            scenes.AddRoot(sceneObject);
        }
        else
        {
            newParent._children.Add(this);
            newParent.BumpHierarchyVersion();
            // Only a root's scene counts; SceneObject.scene looks it up through root.
            sceneObject._scene = null;
        }

        if (worldPositionStays)
        {
            // Writes the fields directly, leaving one MarkDirty below to cover all three.
            _localPosition = newParent is null ? worldPosition : Vector3.Transform(worldPosition, newParent.worldToLocalMatrix);
            _localRotation = newParent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRotation);
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        // Needed even when the locals are unchanged, since the cached world values still reflect
        // the old parent.
        MarkDirty();
        // Comes after relinking because it reads the new parent: moving an active object under an
        // inactive one deactivates it.
        sceneObject.RefreshHierarchyActivation();

        // The colliders below may belong to another body now.
        PhysicsWorld.BodiesChangedBelow(this);
    }

    /// <summary>The first direct child with the given name, or null.</summary>
    public Transform? Find(string childName)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].sceneObject.name == childName)
            {
                return _children[i];
            }
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Does nothing for a root. The _parent link stays set, so upward reads still resolve
    /// afterwards.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent?.BumpHierarchyVersion();
    }

    /// <summary>Marks this transform and its ancestors as having a changed subtree.</summary>
    internal void BumpHierarchyVersion()
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            t._hierarchyVersion++;
        }
    }

    /// <summary>
    /// Sets all three with a single MarkDirty. The rotation is stored as given, so callers must
    /// pass a unit quaternion.
    /// </summary>
    internal void SetLocalsRaw(Vector3 localPos, Quaternion localRot, Vector3 localScl)
    {
        _localPosition = localPos;
        _localRotation = localRot;
        _localScale = localScl;
        MarkDirty();
    }

    /// <summary>Attaches a freshly created clone under a parent without the usual bookkeeping of a move.</summary>
    internal void AttachCloneTo(Transform newParent)
    {
        // The SceneObject constructor registers each new object as a root, so that entry has to go
        // first. The clone's local values are kept, and activation is not refreshed here.
        World.Current.Scenes.RemoveRoot(sceneObject);
        _parent = newParent;
        newParent._children.Add(this);
        newParent.BumpHierarchyVersion();
        MarkDirty();
    }

    /// <summary>
    /// With a parent scale near 0 no local scale can restore the world scale, so the world value
    /// itself is kept. Otherwise 6 under a parent of 2 gives 3.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        // A dirty transform's descendants are always dirty too (a child only gets clean by refreshing its parent first).
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        if (sceneObject._registeredColliders > 0)
        {
            PhysicsWorld.ObjectChanged(sceneObject);
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }

        // Scale, then rotation, then translation, then the parent: a child at x = 1 under an
        // unrotated parent at x = 10 with scale 2 lands at 1 * 2 + 10 = 12.
        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.localToWorldMatrix;
            // Tracked apart from the matrix, whose axes also carry scale.
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }

        _worldDirty = false;
    }
}
