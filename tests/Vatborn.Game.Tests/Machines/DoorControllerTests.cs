/*
 * Tests that a door counts who stands in its trigger volume and stays open until the count is back
 * to zero. The door and a monster are built while LabRig loads its level, and the keeper comes
 * with the rig. Moving the two in and out takes the count through 0, 1, 2, 1 and 0, with two
 * frames after each move for the door to notice it.
 */
using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Machines;

namespace Vatborn.Game.Tests.Machines;

public class DoorControllerTests
{
    private static readonly Vector3 Doorway = new(0f, LabRig.Ground, 0f);

    /// <summary>
    /// Adds nothing to PlayerBase; it gives the hand-made monster that component without any
    /// monster behaviour.
    /// </summary>
    private sealed class Walker : PlayerBase
    {
    }

    private static SceneObject Monster(Vector3 at)
    {
        var so = new SceneObject("Monster") { tag = "Monster" };
        so.transform.position = at;
        // Kinematic, so the body stays exactly where the test puts it.
        so.AddComponent<Rigidbody>().isKinematic = true;
        so.AddComponent<SphereCollider>().center = new Vector3(0f, 0.5f, 0f);
        so.AddComponent<Walker>();
        return so;
    }

    [Fact]
    public void The_door_is_open_while_anyone_stands_in_it_and_shuts_when_the_last_one_leaves()
    {
        // Filled inside the build callback, which LabRig's constructor runs before it returns.
        DoorController? door = null;
        Animator? animator = null;
        SceneObject? monster = null;
        using var rig = new LabRig(() =>
        {
            var so = new SceneObject("Door");
            so.transform.position = Doorway;
            var volume = so.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            volume.center = new Vector3(0f, 1f, 0f);
            // Reaches 1.5 units to each side and from the floor to 2 units up, so the monster's
            // offset of 0.5 is well inside.
            volume.size = new Vector3(3f, 2f, 3f);
            var controller = new AnimatorController("Door").AddBool("Open");
            controller.AddState("Shut", null);
            animator = so.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            var bridge = so.AddComponent<AnimManager>();
            bridge.SetAnimator(animator);
            door = so.AddComponent<DoorController>();
            door.AnimManager = bridge;
            monster = Monster(LabRig.Home + new Vector3(10f, 0f, 0f));
        });
        Assert.False(door!.IsOpen);

        rig.StandAt(Doorway);
        rig.Frames(2);
        Assert.True(door.IsOpen);
        Assert.True(animator!.GetBool("Open"));

        monster!.transform.position = Doorway + new Vector3(0.5f, 0f, 0.5f);
        rig.Frames(2);
        Assert.Equal(2, door.OccupantCount);

        rig.GoHome();
        rig.Frames(2);
        // The monster is still inside; a door that shut on the first exit would fail here.
        Assert.True(door.IsOpen);

        monster.transform.position = LabRig.Home + new Vector3(10f, 0f, 0f);
        rig.Frames(2);
        Assert.False(door.IsOpen);
        Assert.False(animator.GetBool("Open"));
        Assert.Equal(0, door.OccupantCount);
    }
}
