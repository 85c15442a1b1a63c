/*
 * Follows one monster through its death: the monster is gone after a frame, while its detached
 * body plays the death where it fell and is removed after BodyStaySeconds.
 */
using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Tests.Monsters;

public class MonsterDeathTests
{
    [Fact]
    public void A_killed_monster_goes_at_once_while_its_body_stays_to_play_the_death_and_goes_two_seconds_later()
    {
        using var rig = new MonsterRig();
        var monster = rig.Spawn(MonsterType.Melee);
        rig.Step(0.5f);
        // These references are taken before the kill, since the body leaves the hierarchy and the
        // monster can no longer be searched afterwards.
        var body = monster.dieMesh!;
        var animator = monster.AiTypeManager.CurrentType!.GetComponentInChildren<Animator>()!;
        var fallenAt = body.position;
        var partner = monster.transform.Find("Fight")!.Find(MonsterBodyKit.CloseName)!.GetComponent<Vatborn.Engine.Physics.Collider>()!;

        // Far above the 75 health of the melee kind, so a single hit kills.
        monster.HealthManager.TakeDamage(1000f);

        // Nothing pairs with it or steers it any more, even before the frame ends.
        Assert.False(partner.enabled);
        Assert.Null(monster.StateMachine.CurrentState);
        Assert.Null(body.parent);

        rig.Frame();
        Assert.False(monster.Exists());
        Assert.True(body.Exists());
        Assert.True(Vector3.Distance(fallenAt, body.position) < 1e-3f);
        Assert.Equal(MonsterRigAnimations.DeathState, MonsterRig.StateNameOf(animator));
        Assert.DoesNotContain(monster, rig.Registry.MonsterAis);

        // Checks just before the stay ends; the 0.2 s step that follows carries the time past it.
        rig.Step(MonsterDeadManager.BodyStaySeconds - 0.1f);
        Assert.True(body.Exists());
        Assert.Equal(MonsterRigAnimations.DeathState, MonsterRig.StateNameOf(animator));

        rig.Step(0.2f);
        Assert.False(body.Exists());
        Assert.Equal(0, rig.World.Exceptions);
    }
}
