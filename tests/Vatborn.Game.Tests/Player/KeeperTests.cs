/*
 * Checks the keeper as the content factory builds it: its parts, its data file, its animator
 * parameters and the way its states play. Most tests drive the keeper through the animation
 * manager or the scripted movement keys, step frames, and read the current state of animator layer
 * 0. Bools such as FightEnds and the constant-state hold persist and decide which triggers get
 * through, so the order in which a test sets them matters. The attack test also swaps in a
 * recording weapon to time the hit windows.
 */
using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Data;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Combat;

namespace Vatborn.Game.Tests.Player;

public class KeeperTests
{
    [Fact]
    public void The_built_keeper_is_tagged_stands_on_its_soles_and_has_its_weapon_hand_stack_points_and_shadow()
    {
        using var rig = new KeeperRig();
        var keeper = rig.Keeper;

        Assert.Equal("Player", keeper.tag);
        var mover = keeper.GetComponent<CharacterController>()!;
        // The capsule's lowest point is its centre minus half its height. Zero puts it at the
        // keeper's origin, so placing the keeper at floor height stands it on the floor.
        Assert.Equal(0f, mover.center.Y - mover.height * 0.5f);

        var weaponHolder = rig.Player.WeaponManager.transform;
        Assert.Equal(KeeperModel.WeaponHolderName, weaponHolder.sceneObject.name);
        Assert.Equal(KeeperModel.HandRightName, weaponHolder.parent!.sceneObject.name);
        Assert.True(weaponHolder.IsChildOf(rig.Body));

        for (var i = 0; i < KeeperModel.StackPointCount; i++)
        {
            var point = rig.Body.Find("StackPoint" + i);
            Assert.NotNull(point);
            // On the back: behind the body, so the columns turn with it.
            Assert.True(point!.localPosition.Z < 0f);
        }

        var shadows = keeper.GetComponentsInChildren<MeshRenderer>();
        Assert.Contains(shadows, r => r.castsShadow && r.shadowSize > 0.5f);
    }

    /// <summary>
    /// Reads the file from the default data folder, not the attributes the rig makes up, so a bad
    /// edit to the real data fails here. There must be at least one speed and one health value, and
    /// a tower must hold at least one item.
    /// </summary>
    [Fact]
    public void The_shipped_keeper_data_keeps_every_rule()
    {
        var attributes = new GameDataLoader(GameDataLoader.DefaultFolder).Load<UserAttributes>(KeeperFactory.AttributesFile);

        Assert.NotEmpty(attributes.speeds);
        Assert.NotEmpty(attributes.healths);
        Assert.True(attributes.stackCapacityForEachTower > 0);
    }

    /// <summary>
    /// A parameter the controller lacks yields a null type, which fails the comparison just as a
    /// wrong kind does.
    /// </summary>
    [Theory]
    [InlineData("Walk", AnimatorControllerParameterType.Bool)]
    [InlineData("Speed", AnimatorControllerParameterType.Float)]
    [InlineData("CantChangeState", AnimatorControllerParameterType.Bool)]
    [InlineData("AttackSpeed", AnimatorControllerParameterType.Float)]
    [InlineData("FightEnds", AnimatorControllerParameterType.Bool)]
    [InlineData("Idle", AnimatorControllerParameterType.Trigger)]
    [InlineData("Death", AnimatorControllerParameterType.Trigger)]
    [InlineData("Fight1", AnimatorControllerParameterType.Trigger)]
    [InlineData("Fight2", AnimatorControllerParameterType.Trigger)]
    [InlineData("Fight3", AnimatorControllerParameterType.Trigger)]
    [InlineData("RangeFight", AnimatorControllerParameterType.Trigger)]
    [InlineData("Stun", AnimatorControllerParameterType.Trigger)]
    public void The_controller_declares_every_parameter_the_game_sets_on_the_keeper_with_its_kind(string name, AnimatorControllerParameterType type)
        => Assert.Equal(type, KeeperAnimations.Controller.FindParameter(name)?.type);

    /// <summary>
    /// The wait before the revival is built on this length, and the clip is looked up by the string
    /// "Death", so renaming the clip would break the lookup.
    /// </summary>
    [Fact]
    public void The_death_clip_is_found_by_its_exact_name_for_the_revival_wait()
        => Assert.True(AnimUtilities.GetAnimLenght(KeeperAnimations.Controller, "Death") > 0f);

    [Fact]
    public void Walking_plays_the_walk_cycle_faster_the_faster_the_keeper_goes_and_swings_the_legs()
    {
        using var rig = new KeeperRig();
        // Index 0 picks the first entry of the rig's speed table, 4 m/s.
        rig.Movement.SetSpeedValue(0);
        rig.Hold(1f, 0f);
        rig.Frames(2);
        Assert.True(State(rig).IsName(KeeperAnimations.WalkState));

        var slow = CyclesIn(rig, 30);
        rig.Movement.SpeedMultiply(2f);
        // One frame lets the doubled speed reach the animator before the second measurement
        // starts.
        rig.Frames(1);
        var fast = CyclesIn(rig, 30);
        Assert.Equal(2f, fast / slow, 1);
        // At the reference speed one cycle takes its authored length.
        Assert.Equal(KeeperRig.Speeds[0] / KeeperAnimations.ReferenceWalkSpeed * 0.5f / KeeperAnimations.WalkCycle, slow, 2);

        var leg = rig.Body.Find(KeeperModel.RigName)!.Find(KeeperModel.LegLeftName)!;
        var swings = new HashSet<int>();
        for (var i = 0; i < 20; i++)
        {
            rig.Frames(1);
            // Angles are sorted into steps of 10 degrees, so 23 counts as 2 and 27 as 3. A leg
            // that only trembles stays within one or two steps and fails the check below.
            swings.Add((int)MathF.Round(EulerAngles.FromQuaternion(leg.localRotation).X / 10f));
        }

        Assert.True(swings.Count >= 3, "The leg should swing through several angles in a cycle.");
        rig.Release();
        rig.Frames(15);
        Assert.True(State(rig).IsName(KeeperAnimations.IdleState));
    }

    /// <summary>
    /// The ranged row passes Idle as its swing and still expects the ranged state: for that fight
    /// type the type decides the state, not the swing.
    /// </summary>
    [Theory]
    [InlineData(FightType.CloseFight, PlayerAnimState.Fight1, KeeperAnimations.Fight1State)]
    [InlineData(FightType.CloseFight, PlayerAnimState.Fight2, KeeperAnimations.Fight2State)]
    [InlineData(FightType.CloseFight, PlayerAnimState.Fight3, KeeperAnimations.Fight3State)]
    [InlineData(FightType.RangeFight, PlayerAnimState.Idle, KeeperAnimations.RangeFightState)]
    public void Each_attack_opens_the_weapons_hit_window_at_its_hit_frame_and_closes_it_again_for_as_long_as_the_fight_lasts(
        FightType fightType, PlayerAnimState swing, string state)
    {
        using var rig = new KeeperRig();
        // Must happen before the attack starts, so that the recorder sees the first opening.
        var weapon = UseRecordingWeapon(rig);
        var bridge = rig.Player.playerAnimManager;

        // As the fight trigger starts a fight: the fight is on, then the attack is asked for.
        bridge.SetAnimBool(PlayerAnimState.FightEnds, false);
        bridge.SetFightTrigger(fightType, false, swing);
        var started = Time.time;
        rig.World.Step(1.2f);

        Assert.True(State(rig).IsName(state));
        Assert.True(weapon.calls.Count >= 4, $"Two attacks in 1.2 s, each opening and closing: {weapon.calls.Count} calls.");
        // Calls must alternate, with even ones opening and odd ones closing. Two openings in a row
        // would mean that a window was left open.
        for (var i = 0; i < weapon.calls.Count; i++)
        {
            Assert.Equal(i % 2 == 0, weapon.calls[i].Open);
        }

        var window = Window(state);
        // The first opening is measured from the request, so it may come up to 0.04 s late. The
        // window's length below does not depend on that start delay and is held to 0.02 s either
        // way.
        Assert.InRange(weapon.calls[0].At - started, window.Open - 0.02f, window.Open + 0.04f);
        Assert.InRange(weapon.calls[1].At - weapon.calls[0].At, window.Close - window.Open - 0.02f, window.Close - window.Open + 0.02f);

        // The fight ends: no attack goes on, no window opens.
        bridge.SetAnimBool(PlayerAnimState.FightEnds, true);
        bridge.SetAnimTrigger(PlayerAnimState.Idle);
        // Gives the ending fight 0.1 s to settle before the calls are counted. From then on a full
        // second must add none.
        rig.World.Step(0.1f);
        var calls = weapon.calls.Count;
        rig.World.Step(1f);
        Assert.True(State(rig).IsName(KeeperAnimations.IdleState));
        Assert.Equal(calls, weapon.calls.Count);
    }

    [Fact]
    public void A_stunned_keeper_holds_its_pose_against_fights_and_idle_until_released_but_still_dies()
    {
        using var rig = new KeeperRig();
        var bridge = rig.Player.playerAnimManager;

        bridge.SetAnimTrigger(PlayerAnimState.Stun);
        bridge.SetConstantState(true);
        rig.Frames(2);
        Assert.True(State(rig).IsName(KeeperAnimations.StunState));

        // Asks for everything that could pull the keeper out of the stun at once: a fight, Idle
        // and walking. Half a second later the pose must still hold.
        bridge.SetAnimBool(PlayerAnimState.FightEnds, false);
        bridge.SetRandomFightTrigger();
        bridge.SetAnimTrigger(PlayerAnimState.Idle);
        rig.Hold(1f, 0f);
        rig.Frames(30);
        Assert.True(State(rig).IsName(KeeperAnimations.StunState));

        // The stun's end: the hold goes, then Idle.
        rig.Release();
        bridge.SetConstantState(false);
        bridge.SetAnimTrigger(PlayerAnimState.Idle);
        rig.Frames(2);
        // Asks only that the stun is left, not which state follows, since FightEnds is still false
        // from the fight requested above.
        Assert.False(State(rig).IsName(KeeperAnimations.StunState));

        bridge.SetAnimTrigger(PlayerAnimState.Stun);
        bridge.SetConstantState(true);
        rig.Frames(2);
        // The hold is still on here. Death is the one trigger in this test that gets through it.
        bridge.SetAnimTrigger(PlayerAnimState.Death);
        rig.Frames(2);
        Assert.True(State(rig).IsName(KeeperAnimations.DeathState));
    }

    [Fact]
    public void The_keeper_falls_on_its_back_stays_down_while_held_and_stands_again_on_revival()
    {
        using var rig = new KeeperRig();
        var bridge = rig.Player.playerAnimManager;
        var figure = rig.Body.Find(KeeperModel.RigName)!;

        // As the death reaction does it.
        bridge.SetWalkAnimBool(false);
        bridge.SetAnimBool(PlayerAnimState.FightEnds, true);
        bridge.SetConstantState(true);
        bridge.SetAnimTrigger(PlayerAnimState.Death);
        // Runs half a second past the end of the clip, so the check covers lying still and not
        // just falling.
        rig.World.Step(AnimUtilities.GetAnimLenght(KeeperAnimations.Controller, "Death") + 0.5f);

        Assert.True(State(rig).IsName(KeeperAnimations.DeathState));
        // Lying on its back: the figure's up points backwards, its head toward -Z in the body's frame.
        Assert.True(Vector3.Transform(Vector3.UnitY, figure.localRotation).Z < -0.9f);

        // Idle while the hold is on must not raise the keeper.
        bridge.SetAnimTrigger(PlayerAnimState.Idle);
        rig.Frames(10);
        Assert.True(State(rig).IsName(KeeperAnimations.DeathState));

        // The hold has to go before Idle is asked for again, because the same trigger was refused
        // while it was on.
        bridge.SetConstantState(false);
        bridge.SetAnimTrigger(PlayerAnimState.Idle);
        rig.World.Step(0.5f);
        Assert.True(State(rig).IsName(KeeperAnimations.IdleState));
        // Above 0.95 the figure's up axis is within about 18 degrees of vertical, so the keeper
        // stands again.
        Assert.True(Vector3.Transform(Vector3.UnitY, figure.localRotation).Y > 0.95f);
    }

    private static AnimatorStateInfo State(KeeperRig rig) => rig.Animator.GetCurrentAnimatorStateInfo(0);

    /// <summary>How many walk cycles play in <paramref name="frames"/> frames.</summary>
    private static float CyclesIn(KeeperRig rig, int frames)
    {
        // The whole part of normalizedTime counts finished loops, so a difference gives cycles:
        // from 2.25 to 4.75 is 2.5. This holds only while the animator stays in the same state
        // between the two readings.
        var before = State(rig).normalizedTime;
        rig.Frames(frames);
        return State(rig).normalizedTime - before;
    }

    /// <summary>
    /// Adds the recorder to the same holder as the existing weapon manager and points the player at
    /// it. The old component stays where it is.
    /// </summary>
    private static RecordingWeaponManager UseRecordingWeapon(KeeperRig rig)
    {
        var holder = rig.Player.WeaponManager.sceneObject;
        var weapon = holder.AddComponent<RecordingWeaponManager>();
        rig.Player.WeaponManager = weapon;
        return weapon;
    }

    /// <summary>
    /// Gives the expected opening and closing times for an attack state. Any state other than the
    /// three swings gets the ranged window, so a new attack state needs its own arm.
    /// </summary>
    private static (float Open, float Close) Window(string state) => state switch
    {
        KeeperAnimations.Fight1State => KeeperAnimations.Fight1Hit,
        KeeperAnimations.Fight2State => KeeperAnimations.Fight2Hit,
        KeeperAnimations.Fight3State => KeeperAnimations.Fight3Hit,
        _ => KeeperAnimations.RangeFightHit,
    };
}
