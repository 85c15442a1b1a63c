/*
 * Checks what happens to the keeper between a lethal hit and its revival: the events raised, the
 * fine, the dropped load and the held pose. Each test builds its own rig and sets a health level
 * first, because health is 0 until then. TakeDamage starts the sequence, and stepping the rig's
 * clock past the death clip's length carries it through to the revival.
 */
using System.Numerics;
using Vatborn.Game.Player;

namespace Vatborn.Game.Tests.Player.Health;

public class UserDeathTests
{
    [Fact]
    public void The_keeper_revives_at_the_revival_point_with_full_health_half_a_second_after_its_fall()
    {
        using var rig = new HealthRig();
        rig.Health.SetHealthLevel(1);
        var revived = 0;
        UserDeathManager.OnUserAliveAgain += () => revived++;
        var dead = 0;
        UserPlayer.OnUserDead += () => dead++;

        // 200 damage against 80 health. The event, the dead flag and the disabled collider are
        // checked with no frame in between, so death must take effect inside this call.
        rig.Health.TakeDamage(200f);
        Assert.Equal(1, dead);
        Assert.True(rig.Health.IsDead);
        Assert.False(rig.Player.PtpCollider?.enabled ?? false);

        var delay = rig.DeathClipLength + UserDeathManager.ReviveDelayAfterClip;
        // The two steps bracket the revival: 0.1 s before the delay nothing has happened yet, 0.1
        // s after it the event has fired once.
        rig.Step(delay - 0.1f);
        Assert.Equal(0, revived);
        Assert.True(rig.Health.IsDead);

        rig.Step(0.2f);
        Assert.Equal(1, revived);
        Assert.False(rig.Health.IsDead);
        Assert.Equal(80f, rig.Health.CurrentHealth);
        Assert.Equal("80", rig.Counter.text);
        var at = rig.Keeper.transform.position;
        Assert.True(Vector3.Distance(new Vector3(at.X, 0f, at.Z), new Vector3(HealthRig.RevivalPoint.X, 0f, HealthRig.RevivalPoint.Z)) < 0.1f, $"revived at {at}");
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Fact]
    public void Death_takes_the_fine_and_drops_the_load()
    {
        using var rig = new HealthRig();
        rig.Health.SetHealthLevel(0);
        var money = rig.Player.UserMoneyManager;
        money.AddMoney(100);
        // Read after the deposit, so the balance the rig starts with does not matter to the
        // expected fine.
        var before = money.GetMoneyCount();
        rig.Player.UserStackManager.ChangeStackCount(3);

        rig.Health.TakeDamage(100f);
        rig.Step(rig.DeathClipLength + 1f);

        Assert.Equal(before - rig.Attributes.moneyValueDecrease, money.GetMoneyCount());
        Assert.Equal(0, rig.Player.UserStackManager.GetStackCount());
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Fact]
    public void The_fall_holds_the_pose_and_the_revival_lets_go()
    {
        using var rig = new HealthRig();
        rig.Health.SetHealthLevel(0);
        var animator = rig.Anim.GetAnimator()!;

        rig.Health.TakeDamage(100f);
        rig.Frames(10);
        Assert.True(animator.GetBool(Vatborn.Game.Combat.Animation.PlayerAnimManager.CantChangeState));
        Assert.Equal(Vatborn.Content.Models.KeeperAnimations.DeathState, animator.GetCurrentAnimatorStateInfo(0).name);

        rig.Step(rig.DeathClipLength + 1f);
        Assert.False(animator.GetBool(Vatborn.Game.Combat.Animation.PlayerAnimManager.CantChangeState));
    }
}
