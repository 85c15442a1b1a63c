using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Engine.Tests.Animation;

/// <summary>A small animated model: Actor (with the animator) → Body → ArmL (with a renderer), the arm resting at a
/// slight angle so "back to rest" is not the same as "back to zero".</summary>
internal sealed class Rig
{
    public static readonly Vector3 ArmRestEuler = new(0f, 0f, 10f);

    public Rig(AnimatorController? controller, string name = "Actor")
    {
        Root = new SceneObject(name);
        Body = new SceneObject("Body").transform;
        Body.SetParent(Root.transform, worldPositionStays: false);
        Arm = new SceneObject("ArmL").transform;
        Arm.SetParent(Body, worldPositionStays: false);
        Arm.localEulerAngles = ArmRestEuler;
        Renderer = Arm.sceneObject.AddComponent<MeshRenderer>();
        Renderer.sharedMaterial = SharedMaterial;
        Animator = Root.AddComponent<Animator>();
        Animator.runtimeAnimatorController = controller;
    }

    public SceneObject Root { get; }

    public Transform Body { get; }

    public Transform Arm { get; }

    public MeshRenderer Renderer { get; }

    public Material SharedMaterial { get; } = new(Color.gray, "Skin");

    public Animator Animator { get; }

    public AnimatorStateInfo State => Animator.GetCurrentAnimatorStateInfo(0);
}
