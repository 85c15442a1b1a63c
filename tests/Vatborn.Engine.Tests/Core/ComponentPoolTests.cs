using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Tests.Physics;

namespace Vatborn.Engine.Tests.Core;

/// <summary>A pool hands out the copies that came back before it makes new ones; a copy taken again is like a fresh
/// one where it matters (placement, enabled, no contact from its last life), and the copies go with their home.</summary>
public sealed class ComponentPoolTests : PhysicsTest
{
    private static readonly Vector3 PatternAt = new(0f, 1f, 2f);

    [Fact]
    public void A_copy_that_came_back_is_handed_out_again_woken_once_enabled_anew_and_back_at_the_originals_placement()
    {
        var (pattern, pool, _) = Rig<Recorder>();

        var first = pool.Take();
        Assert.Same(pattern.transform, first.transform.parent);
        Journal.Expect("Pattern(Clone).Awake", "Pattern(Clone).OnEnable");

        // Out in the world, moved and grown, then back.
        first.transform.SetParent(null, true);
        first.transform.position = new Vector3(5f, 0f, 0f);
        first.transform.localScale = new Vector3(7f);
        pool.Return(first);
        pool.Return(first);
        Assert.False(first.sceneObject.activeSelf);
        Assert.Same(pattern.transform, first.transform.parent);
        Assert.Equal(1, pool.IdleCount);
        Journal.Expect("Pattern(Clone).OnDisable");

        var again = pool.Take();
        Assert.Same(first, again);
        Assert.True(again.isActiveAndEnabled);
        Journal.Expect("Pattern(Clone).OnEnable");
        Assert.Equal(pattern.transform.localPosition, again.transform.localPosition);
        Assert.Equal(pattern.transform.localRotation, again.transform.localRotation);
        Assert.Equal(pattern.transform.localScale, again.transform.localScale);

        // Only when none is waiting is a new one made; one destroyed while it waited is never handed out.
        var second = pool.Take();
        Assert.NotSame(first, second);
        pool.Return(second);
        EngineObject.Destroy(second.sceneObject);
        W.Frame();
        Journal.Clear();
        var third = pool.Take();
        Assert.NotSame(second, third);
        Assert.True(third.Exists());
        Assert.Equal(3, pool.MadeCount);
    }

    [Fact]
    public void A_copy_taken_again_carries_no_contact_from_its_last_life_and_one_returned_in_its_enter_hears_no_more()
    {
        var (_, pool, _) = Rig<SphereCollider>(trigger: true);
        var target = new Vector3(10f, 0f, 0f);
        KinematicBall("Near", target);
        KinematicBall("Far", target + new Vector3(0.2f, 0f, 0f));

        // First life: it lands among two bodies at once and goes back in its first enter, as a landing shot does.
        var shot = pool.Take();
        var probe = Probe(shot);
        probe.onEnter = (_, _) => pool.Return(shot);
        Fly(shot, target);
        W.Frame();
        Assert.Single(Journal.Take());
        Assert.False(shot.sceneObject.activeInHierarchy);

        // Taken again at the muzzle, far from both: no exit, no stay of the old contacts.
        probe.onEnter = null;
        Assert.Same(shot, pool.Take());
        W.Frames(2);
        Journal.Expect();

        // Back among them: both are met afresh.
        Fly(shot, target);
        W.Frame();
        Journal.Expect("Pattern(Clone).Enter(Near)", "Pattern(Clone).Enter(Far)");
    }

    [Fact]
    public void Idle_copies_go_with_their_home_and_one_that_comes_back_after_its_home_has_gone_is_destroyed()
    {
        var (_, pool, gun) = Rig<Recorder>();
        var idle = pool.Take();
        var away = pool.Take();
        away.transform.SetParent(null, true);
        pool.Return(idle);

        EngineObject.Destroy(gun);
        W.Frame();
        Assert.False(idle.Exists());
        Assert.True(away.Exists());

        pool.Return(away);
        W.Frame();
        Assert.False(away.Exists());
    }

    // A gun at the origin with its pattern (turned, grown) a little ahead; the copies are made and wait under the pattern.
    private static (T Pattern, ComponentPool<T> Pool, SceneObject Gun) Rig<T>(bool trigger = false)
        where T : Component, new()
    {
        var gun = new SceneObject("Gun");
        var patternObject = new SceneObject("Pattern");
        patternObject.transform.SetParent(gun.transform, false);
        patternObject.transform.localPosition = PatternAt;
        patternObject.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
        patternObject.transform.localScale = new Vector3(2f);
        var pattern = patternObject.AddComponent<T>();
        if (pattern is SphereCollider volume)
        {
            volume.radius = 0.25f;
            volume.isTrigger = trigger;
        }

        Journal.Clear();
        return (pattern, new ComponentPool<T>(pattern, patternObject.transform), gun);
    }

    private static void Fly(Component copy, Vector3 to)
    {
        copy.transform.SetParent(null, true);
        copy.transform.position = to;
    }
}
