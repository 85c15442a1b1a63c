/*
 * Checks how the keeper's central component ties into the level and to its own parts. Each test
 * builds a fresh KeeperRig and reads the references that set-up has filled in, or switches the
 * components off and on. The pairing trigger is the one part that starts out null and arrives
 * later through SetPTPCollider, so both situations are covered.
 */
using Vatborn.Engine.Physics;
using Vatborn.Game.Combat;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Combat;

namespace Vatborn.Game.Tests.Player;

public class UserPlayerTests
{
    [Fact]
    public void The_keeper_registers_with_the_level_and_uses_up_the_first_id()
    {
        using var rig = new KeeperRig();

        Assert.Same(rig.Player, rig.Manager.userPlayer);
        Assert.Equal(0, rig.Player.id);
        // The spawners number their objects from the next one.
        Assert.Equal(1, rig.Level.SetId());
    }

    [Fact]
    public void The_keeper_knows_all_of_its_parts()
    {
        using var rig = new KeeperRig();
        var keeper = rig.Keeper;
        var player = rig.Player;

        Assert.Same(keeper.GetComponent<UserMovement>(), player.UserMovement);
        Assert.Same(keeper.GetComponent<UserHealthManager>(), player.UserHealthManager);
        // The general and the keeper-specific property must give the same object, or damage
        // handled through one would not show in the other.
        Assert.Same(player.UserHealthManager, player.HealthManager);
        Assert.Same(player.playerAnimManager, player.AnimManager);
        Assert.Same(keeper.GetComponent<UserDeathManager>(), player.UserDeathManager);
        Assert.NotNull(player.UserMoneyManager);
        Assert.NotNull(player.UserChemicalManager);
        Assert.NotNull(player.UserStackManager);
        Assert.NotNull(player.MealAndCoinThrower);
        Assert.NotNull(player.UserTutorialController);
        Assert.NotNull(player.ParticleManager.stunParticle);
        Assert.NotNull(player.PtpColliderManager);
        Assert.Same(player.playerAnimManager.GetAnimator(), rig.Animator);
        // No weapon has chosen a fight type yet, so no pairing trigger is in use.
        Assert.Null(player.PtpCollider);
    }

    [Fact]
    public void A_death_announcement_reaches_every_listener_and_the_fight_trigger_follows_life_and_death()
    {
        using var rig = new KeeperRig();
        var heard = 0;
        UserPlayer.OnUserDead += () => heard++;
        var trigger = new Vatborn.Engine.Core.SceneObject("Close");
        trigger.transform.SetParent(rig.Keeper.transform, false);
        trigger.AddComponent<SphereCollider>().isTrigger = true;
        var ptp = trigger.AddComponent<TestPtp>();
        // Handed over before the death, because SetComponents acts on the trigger the player holds
        // at that moment.
        rig.Player.SetPTPCollider(ptp);

        rig.Player.FireDeadAction();
        rig.Player.SetComponents(false);
        // Counted after both calls: switching the components off must not announce the death a
        // second time.
        Assert.Equal(1, heard);
        Assert.False(ptp.enabled);

        rig.Player.SetComponents(true);
        Assert.True(ptp.enabled);
    }

    [Fact]
    public void A_keeper_without_a_pairing_trigger_yet_can_be_switched_off_and_on()
    {
        using var rig = new KeeperRig();

        rig.Player.SetComponents(false);
        rig.Player.SetComponents(true);

        // PtpCollider is null here in both directions. A throw would end the test by itself; the
        // counter covers exceptions the world has recorded.
        Assert.Equal(0, rig.World.Exceptions);
    }
}
