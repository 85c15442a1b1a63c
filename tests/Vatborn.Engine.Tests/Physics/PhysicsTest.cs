using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Physics;

/// <summary>A world whose frames are exactly one fixed step long, so "a frame" and "a physics step" are the same thing,
/// with small builders for objects and colliders.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected const float StepSeconds = 0.02f;

    protected PhysicsTest()
        : base(StepSeconds)
    {
    }

    protected static PhysicsWorld PW => PhysicsWorld.Current;

    protected static SceneObject Obj(string name, Vector3 position, Transform? parent = null)
    {
        var so = new SceneObject(name);
        if (parent is not null)
        {
            so.transform.SetParent(parent, false);
        }

        so.transform.position = position;
        return so;
    }

    protected static SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, Transform? parent = null)
    {
        var c = Obj(name, position, parent).AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    protected static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, Vector3? euler = null)
    {
        var so = Obj(name, position);
        if (euler is { } angles)
        {
            so.transform.eulerAngles = angles;
        }

        var c = so.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    protected static CapsuleCollider Capsule(string name, Vector3 position, float radius = 0.5f, float height = 2f, bool trigger = false, Vector3? euler = null)
    {
        var so = Obj(name, position);
        if (euler is { } angles)
        {
            so.transform.eulerAngles = angles;
        }

        var c = so.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>A solid ball on a kinematic body: moved by the test, counted as a body by the trigger rule.</summary>
    protected static SphereCollider KinematicBall(string name, Vector3 position, float radius = 0.5f)
    {
        var c = Sphere(name, position, radius);
        c.sceneObject.AddComponent<Rigidbody>().isKinematic = true;
        return c;
    }

    private protected static TriggerProbe Probe(Component on) => on.sceneObject.AddComponent<TriggerProbe>();
}
