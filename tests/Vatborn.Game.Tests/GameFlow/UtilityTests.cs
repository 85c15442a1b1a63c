/*
 * Covers the small helpers of the game flow, each test standing on its own: bobbing, touch
 * triggers, the garbage area, delayed destruction, clip lookup, range mapping and hierarchy walks.
 * Behaviours that depend on time or physics run in a GameTestWorld and are stepped to just before
 * or after the moment of interest. The clip and mapping tests are plain calls and need no world.
 */
using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Tests.GameFlow;

public class UtilityTests
{
    [Fact]
    public void Wiggle_bobs_around_its_start_and_spins()
    {
        using var w = new GameTestWorld();
        var o = new SceneObject("Coin");
        o.transform.localPosition = new Vector3(1, 2, 3);
        var wiggle = o.AddComponent<Wiggle>();
        wiggle.yMagnitude = 0.5f;
        wiggle.yFrequency = MathF.PI; // a full bob every 2 s
        wiggle.rotationSpeed = new Vector3(0, 90, 0);

        w.Step(0.5f);
        // A quarter of the bob: sin(pi x 0.5) = 1 gives 2 + 0.5 = 2.5, the highest point, so the
        // range is open only downwards for frame rounding. The turn is 90 x 0.5 = 45 degrees.
        Assert.InRange(o.transform.localPosition.Y, 2.45f, 2.5f);
        Assert.InRange(o.transform.localEulerAngles.Y, 40f, 50f);

        w.Step(0.5f); // sin(pi) = 0: back exactly at the start height
        // Compared to two decimals, because the summed frame times do not hit pi exactly. X must
        // match exactly, since the bob touches only the height.
        Assert.Equal(2f, o.transform.localPosition.Y, 2);
        Assert.Equal(1f, o.transform.localPosition.X);
    }

    [Fact]
    public void Wiggle_without_magnitude_only_spins()
    {
        using var w = new GameTestWorld();
        var o = new SceneObject("Coin");
        var wiggle = o.AddComponent<Wiggle>();
        // A frequency is set but no magnitude, so the position must stay exactly zero while the
        // object turns.
        wiggle.yFrequency = 3f;
        wiggle.rotationSpeed = new Vector3(0, 0, 30);
        w.Step(1f);
        Assert.Equal(Vector3.Zero, o.transform.localPosition);
        Assert.NotEqual(0f, o.transform.localEulerAngles.Z);
    }

    [Fact]
    public void Touch_trigger_sets_the_state_once_and_only_for_the_player()
    {
        using var w = new GameTestWorld();
        var (manager, _) = GameTestWorld.CreateSpine();
        var trigger = new SceneObject("Gate").AddComponent<SetStateWhenPlayerTouch>();
        trigger.stateToSet = GameStates.LEVELCOMPLETE;
        var announced = 0;
        GameManager.OnGameStateChange += _ => announced++;

        trigger.Touch(new SceneObject("Enemy") { tag = "Enemy" });
        Assert.Equal(0, announced);
        var player = new SceneObject("Player") { tag = "Player" };
        trigger.Touch(player);
        // SetState announces even an unchanged state again, so a count of 1 proves that the
        // trigger itself ignores the second touch.
        trigger.Touch(player);

        Assert.Equal(1, announced);
        Assert.Equal(GameStates.LEVELCOMPLETE, manager.GameState);
    }

    [Fact]
    public void Touch_trigger_is_set_off_by_the_players_body_and_not_by_its_reach()
    {
        using var w = new GameTestWorld();
        var (manager, _) = GameTestWorld.CreateSpine();
        var trigger = new SceneObject("ControlRoom");
        var volume = trigger.AddComponent<Vatborn.Engine.Physics.BoxCollider>();
        volume.isTrigger = true;
        // The box reaches from -1 to 1 on each axis around the origin.
        volume.size = new Vector3(2f, 2f, 2f);
        trigger.AddComponent<SetStateWhenPlayerTouch>().stateToSet = GameStates.LEVELCOMPLETE;
        var player = new SceneObject("Player") { tag = "Player" };
        // From x = 6 the body is well outside the box, but the reach sphere of radius 6 added
        // below spans x from 0 to 12 and overlaps it. The sphere carries the Player tag as well,
        // so the tag alone cannot tell the two apart.
        player.transform.position = new Vector3(6f, 0f, 0f);
        player.AddComponent<Vatborn.Engine.Physics.CharacterController>();
        var reach = new SceneObject("Reach") { tag = "Player" };
        reach.transform.SetParent(player.transform, false);
        var sphere = reach.AddComponent<Vatborn.Engine.Physics.SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 6f;
        w.Step(0.2f);
        Assert.NotEqual(GameStates.LEVELCOMPLETE, manager.GameState);

        // Now the body itself stands in the box, and this alone must set the state.
        player.transform.position = Vector3.Zero;
        w.Step(0.2f);
        Assert.Equal(GameStates.LEVELCOMPLETE, manager.GameState);
    }

    [Fact]
    public void Garbage_area_removes_one_parked_child_per_period_earliest_first()
    {
        using var w = new GameTestWorld();
        var garbage = new SceneObject("Garbage");
        var manager = garbage.AddComponent<GarbageAreaManager>();
        manager.destroyDelay = 1f;
        var parked = new List<SceneObject>();
        for (var i = 0; i < 5; i++)
        {
            var dead = new SceneObject("Dead" + i);
            // Being a child of the garbage object is what parks something for removal, and the
            // order of parenting is the order in which they go.
            dead.transform.SetParent(garbage.transform);
            parked.Add(dead);
        }

        w.Step(1.05f);
        Assert.False(parked[0].Exists());
        Assert.True(parked[1].Exists());
        Assert.Equal(4, garbage.transform.childCount);

        // 5.05 s in all is five periods of 1 s, enough for the five children.
        w.Step(4f);
        Assert.Equal(0, garbage.transform.childCount);
        w.Step(2f); // nothing left: nothing happens
        Assert.Equal(0, w.Exceptions);
    }

    [Fact]
    public void Auto_destroy_and_deactivate_on_start()
    {
        using var w = new GameTestWorld();
        var puff = new SceneObject("Puff");
        puff.AddComponent<AutoDestroy>().delay = 0.5f;
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<SetDeActiveOnStart>();
        // Checked before any frame has run: the object is already inactive once the component has
        // been added.
        Assert.False(hidden.activeSelf);

        w.Step(0.4f);
        Assert.True(puff.Exists());
        // 0.4 s is short of the 0.5 s delay and 0.6 s is past it.
        w.Step(0.2f);
        Assert.False(puff.Exists());
    }

    [Fact]
    public void Clip_length_lookup_takes_the_first_clip_of_a_name()
    {
        var controller = new AnimatorController();
        controller.animationClips.Add(new AnimationClip("Idle", 1f, true));
        controller.animationClips.Add(new AnimationClip("Death", 1.25f));
        controller.animationClips.Add(new AnimationClip("Death", 3f));

        Assert.Equal(1.25f, AnimUtilities.GetAnimLenght(controller, "Death"));
        // The lookup is case-sensitive, and an unknown name throws instead of giving a length of
        // zero.
        Assert.Throws<InvalidOperationException>(() => AnimUtilities.GetAnimLenght(controller, "death"));
    }

    /// <summary>
    /// The second case lies outside the input range: 15 / 10 x 100 = 150 goes past the output
    /// maximum and is kept. The third has a falling output range, where the input minimum maps to
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 150f)]
    [InlineData(0f, 0f, 10f, 100f, 0f, 100f)]
    public void ReMap_maps_linearly_without_clamping(float input, float inMin, float inMax, float outMin, float outMax, float expected)
        => Assert.Equal(expected, input.ReMap(inMin, inMax, outMin, outMax), 4);

    [Fact]
    public void Hierarchy_helpers_cover_children_in_order()
    {
        using var w = new GameTestWorld();
        var root = new SceneObject("Root");
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var grandchild = new SceneObject("A1");
        a.transform.SetParent(root.transform);
        b.transform.SetParent(root.transform);
        grandchild.transform.SetParent(a.transform);

        // Despite its name, GetAllChildren returns only the direct children, so A1 is missing
        // here. SetLayerRecursively does reach A1, and the root as well.
        Assert.Equal(new[] { a.transform, b.transform }, root.transform.GetAllChildren());
        root.SetLayerRecursively(7);
        Assert.All(new[] { root, a, b, grandchild }, o => Assert.Equal(7, o.layer));
    }
}
