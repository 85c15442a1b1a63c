/*
 * Sets up the scene that the model and animation tests share. The constructor loads a scene,
 * builds the model inside the load callback, then adds the animator with its controller and the
 * hit recorder to the body, and runs one frame. Tests drive it through World and Animator and read
 * State, Rig and Hits; disposing the rig disposes its world.
 */
using System.Numerics;
using Vatborn.Content.Models.Monsters;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Game.Tests.Content.Monsters;

/// <summary>One monster model of a kind, standing on the floor of a test world with its kind's controller playing, and
/// a recorder on the body for the attack's hit events.</summary>
internal sealed class MonsterModelRig : IDisposable
{
    public MonsterModelRig(MonsterLook look)
    {
        Look = look;
        World = new GameTestWorld();
        Transform? body = null;
        // The callback has to run before Load returns, because the body it assigns is used
        // straight afterwards.
        World.Load("Monsters", _ => body = MonsterModel.Build(new SceneObject(look.Name).transform, look));
        Body = body!;
        Rig = Body.Find(MonsterModel.RigName)!;
        Animator = Body.sceneObject.AddComponent<Animator>();
        Animator.runtimeAnimatorController = MonsterAnimations.ControllerFor(look);
        Hits = Body.sceneObject.AddComponent<HitRecorder>();
        World.Frame();
    }

    public MonsterLook Look { get; }

    public GameTestWorld World { get; }

    public Transform Body { get; }

    public Transform Rig { get; }

    public Animator Animator { get; }

    public HitRecorder Hits { get; }

    public AnimatorStateInfo State => Animator.GetCurrentAnimatorStateInfo(0);

    /// <summary>The lowest and highest points of every visible part, in world space.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(Transform root)
    {
        // The limits start inverted, so the first corner replaces both. A root without renderers
        // returns them unchanged, with Min above Max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in root.sceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = renderer.mesh!;
            var toWorld = renderer.transform.localToWorldMatrix;
            // Each bit of the counter picks min or max on one axis: corner 5 is binary 101, giving
            // max X, min Y and max Z. All eight are needed because a rotated part can have its
            // lowest point at any of them.
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? mesh.boundsMin.X : mesh.boundsMax.X,
                    (corner & 2) == 0 ? mesh.boundsMin.Y : mesh.boundsMax.Y,
                    (corner & 4) == 0 ? mesh.boundsMin.Z : mesh.boundsMax.Z);
                var world = Vector3.Transform(local, toWorld);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }

        return (min, max);
    }

    public void Dispose() => World.Dispose();
}
