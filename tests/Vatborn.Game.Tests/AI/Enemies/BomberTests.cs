/*
 * Places a bomber in a test rig, moves actors in and out of its reach, and checks what its chase
 * and its explosion do. An actor 6 units away starts the chase, 40 units away ends it, and 1.3
 * units away is close enough to pair, which sets off the blast. The rig's frames have to run after
 * a move before the bomber's state or the blast's list is read. Behaviour special to the bomber is
 * read from the BomberEnemy held by its AiTypeManager, the rest from the actor itself.
 */
using System.Numerics;
using Vatborn.Content.Models.Enemies;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.AI.Enemies;

public class BomberTests
{
    /// <summary>
    /// The bomber's spawn point; other positions are offsets from it, so their length is the
    /// distance to the bomber.
    /// </summary>
    private static readonly Vector3 Arena = new(100f, 0f, 100f);

    /// <summary>
    /// Pacing divides the speed by SlowDown and restores it on leaving. The chase must build on the
    /// restored 3.2, giving 3.2 × 1.5 = 4.8, and not on the slowed speed, whichever way it began.
    /// </summary>
    [Theory]
    // the state the chase starts from, whether that state puts its own speed back when it ends
    [InlineData(false)]
    [InlineData(true)]
    public void A_chasing_bomber_runs_half_as_fast_again_and_returns_to_its_own_speed_after(bool fromPacing)
    {
        using var rig = new EnemyRig();
        var bomber = rig.Spawn(EnemyType.Bomber, Arena);
        var kind = Assert.IsType<BomberEnemy>(bomber.AiTypeManager.CurrentType);
        var agent = bomber.NavigationAgent!;
        Assert.Equal(3.2f, kind.StartSpeed, 4);
        if (fromPacing)
        {
            bomber.StateMachine.SetStartState();
            Assert.Equal(3.2f / PaceState.SlowDown, agent.speed, 4);
        }

        // Inside the chase area, out of pairing reach.
        var keeper = rig.Walker("Player", Arena + new Vector3(0f, 0f, 6f));
        rig.Frames(2);
        Assert.Equal(nameof(GoToTransformForEnemy), EnemyRig.StateOf(bomber));
        Assert.Equal(4.8f, agent.speed, 4);

        EnemyRig.Put(keeper, Arena + new Vector3(0f, 0f, 40f));
        rig.Frames(2);

        Assert.Equal(nameof(PaceState), EnemyRig.StateOf(bomber));
        Assert.Equal(3.2f / PaceState.SlowDown, agent.speed, 4);
        // Leaving the pacing state is what gives the speed back, so a state that does nothing is
        // enough to show that 3.2 was not lost along the way.
        bomber.StateMachine.SetState(new NullState(bomber));
        Assert.Equal(3.2f, agent.speed, 4);
    }

    [Fact]
    public void A_chasing_bomber_flashes_between_its_colour_and_the_warning_colour_and_stops_flashing_after()
    {
        using var rig = new EnemyRig();
        var bomber = rig.Spawn(EnemyType.Bomber, Arena);
        var kind = (BomberEnemy)bomber.AiTypeManager.CurrentType!;
        var torso = kind.MeshRenderers[0];
        // Taken before the chase, as both the low end of the flash and the colour that must return
        // afterwards.
        var start = torso.sharedMaterial!.color;
        Assert.Equal(EnemyLook.Bomber.Skin, start);

        var keeper = rig.Walker("Player", Arena + new Vector3(0f, 0f, 6f));
        rig.Frames(2);
        Assert.True(kind.IsFlashing);
        var seen = new List<Color>();
        for (var i = 0; i < 30; i++)
        {
            rig.Frame();
            // Colour as the tuning's two flashes a second put it at this moment.
            var expected = Color.Lerp(start, EnemyKindParts.BomberFlash, BomberEnemy.PingPong(Time.time * EnemyRig.Bomber.colorChangeSpeed));
            AssertClose(expected, torso.material.color);
            Assert.Equal(torso.material.color, kind.MeshRenderers[1].material.color);
            seen.Add(torso.material.color);
        }

        // Matching the formula is not enough if the samples all lie near the start colour; the red
        // must rise clearly at some point.
        Assert.Contains(seen, c => c.r > start.r + 0.3f);

        EnemyRig.Put(keeper, Arena + new Vector3(0f, 0f, 40f));
        rig.Frames(3);

        Assert.False(kind.IsFlashing);
        // Exact equality, since stopping must put the colour back rather than leave the last
        // blend.
        Assert.Equal(start, torso.material.color);
        Assert.Equal(start, kind.MeshRenderers[1].material.color);
    }

    /// <summary>
    /// The value rises from 0 to 1 and falls back over the next unit. For 3.25, taking off one full
    /// cycle of 2 leaves 1.25, and 2 - 1.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3.25f, 0.75f)]
    public void The_flash_runs_up_and_back_down_every_two_units(float value, float expected)
        => Assert.Equal(expected, BomberEnemy.PingPong(value), 4);

    [Fact]
    public void A_lit_fuse_burns_only_while_the_bomber_chases()
    {
        using var rig = new EnemyRig();
        var bomber = rig.Spawn(EnemyType.Bomber, Arena);
        var kind = (BomberEnemy)bomber.AiTypeManager.CurrentType!;
        // Assert.All passes on an empty array, so the count has to be checked first for the flame
        // checks to mean anything.
        Assert.Equal(2, kind.HandBombFlameParticles.Length);
        Assert.All(kind.HandBombFlameParticles, f => Assert.False(f.isEmitting));

        var keeper = rig.Walker("Player", Arena + new Vector3(0f, 0f, 6f));
        rig.Frames(2);
        Assert.All(kind.HandBombFlameParticles, f => Assert.True(f.isEmitting));

        EnemyRig.Put(keeper, Arena + new Vector3(0f, 0f, 40f));
        rig.Frames(2);
        Assert.All(kind.HandBombFlameParticles, f => Assert.False(f.isEmitting));
    }

    /// <summary>
    /// At index 30 the rule has applied 30 / 3 = 10 times at 0.1 each, which doubles the weapon.
    /// The blast must still take 30 health in both cases.
    /// </summary>
    [Theory]
    // the wave index the bomber comes in (its weapon doubles by wave 30), the blast's damage all the same
    [InlineData(0)]
    [InlineData(30)]
    public void Reaching_a_partner_blows_the_bomber_up_and_hits_everyone_in_the_blast_once(int waveIndex)
    {
        using var rig = new EnemyRig(waveRule: new AttributesDependOnWave { waveMod = 3, inCreasePercent = 0.1f }, waveIndex: waveIndex);
        var bomber = rig.Spawn(EnemyType.Bomber, Arena);
        var kind = (BomberEnemy)bomber.AiTypeManager.CurrentType!;
        var deaths = 0;
        // OnDead is static and also reports the partner's death, so only the bomber itself is
        // counted.
        HealthManager.OnDead += dead => deaths += ReferenceEquals(dead, bomber) ? 1 : 0;

        // Everyone walks into the blast before anyone is in pairing reach, as they do in play; then the partner, whom the
        // blast kills.
        var partner = EnemyRig.Pairable("Player", Arena + new Vector3(0f, 0f, 3.2f), 10f);
        var monster = EnemyRig.Pairable("Monster", Arena + new Vector3(3.2f, 0f, 0f), 100f);
        var another = EnemyRig.Pairable("Monster", Arena + new Vector3(-3.2f, 0f, 0f), 100f);
        var outside = EnemyRig.Pairable("Monster", Arena + new Vector3(0f, 0f, -4.5f), 100f);
        rig.Frames(2);
        Assert.False(kind.HasExploded);
        // The three at 3.2 units are inside the blast and the one at 4.5 is not, yet none is close
        // enough to set it off.
        Assert.Equal(3, kind.BlastVolume!.GetTriggerPlayers.Count);

        EnemyRig.Put(partner, Arena + new Vector3(0f, 0f, 1.3f));
        rig.Frames(2);

        Assert.True(kind.HasExploded);
        Assert.True(partner.HealthManager.IsDead);
        // 100 - 30 = 70; a second hit from the same blast would leave 40.
        Assert.Equal(70f, monster.HealthManager.CurrentHealth);
        Assert.Equal(70f, another.HealthManager.CurrentHealth);
        Assert.Equal(100f, outside.HealthManager.CurrentHealth);
        Assert.True(bomber.HealthManager.IsDead);
        // The bomber dies of its own blast, and that death may be announced only once.
        Assert.Equal(1, deaths);
        Assert.Empty(kind.BlastVolume!.GetTriggerPlayers);

        rig.Step(0.5f);
        Assert.False(bomber.Exists());
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Fact]
    public void A_bomber_with_nobody_in_its_blast_still_dies_of_it_and_leaves_the_blast_effect_behind_for_a_while()
    {
        using var rig = new EnemyRig();
        var bomber = rig.Spawn(EnemyType.Bomber, Arena);
        var kind = (BomberEnemy)bomber.AiTypeManager.CurrentType!;
        var effect = kind.ExplodeParticle!;
        Assert.False(effect.activeSelf);
        // The heavy haptic pulse checked below needs this manager in the world, and it gets a
        // frame before the blast.
        new SceneObject("Vibration").AddComponent<Vatborn.Game.Presentation.VibrationManager>();
        rig.Frame();

        kind.ExplodeBomber();
        rig.Frame();

        Assert.True(bomber.HealthManager.IsDead);
        Assert.False(bomber.Exists());
        // The effect must outlive the bomber's object, which is already gone, and stay active with
        // its particles showing until its own lifetime ends.
        Assert.True(effect.Exists());
        Assert.True(effect.activeInHierarchy);
        Assert.True(effect.GetComponent<ParticleSystem>()!.particleCount > 0);
        Assert.Contains(Vatborn.Engine.Services.HapticKind.Heavy, rig.World.HapticPulses.Pulses);

        rig.Step(BomberEnemy.ExplodeEffectLifetime + 0.1f);
        Assert.False(effect.Exists());
    }

    [Fact]
    public void Nobody_pairs_with_the_blast_volume_itself()
    {
        using var rig = new EnemyRig();
        var bomber = rig.Spawn(EnemyType.Bomber, Arena);
        // In the blast, out of the bomber's pairing reach: the actor's own trigger finds no partner.
        var actor = EnemyRig.Pairable("Player", Arena + new Vector3(0f, 0f, 3.2f), 100f);
        rig.Frames(2);

        // The blast volume is a trigger around the actor as well, but it must not count as someone
        // to pair with. The next check proves that the actor really is inside it.
        Assert.Null(actor.PtpCollider!.GetInteractPlayer);
        Assert.Single(((BomberEnemy)bomber.AiTypeManager.CurrentType!).BlastVolume!.GetTriggerPlayers);
    }

    /// <summary>
    /// Compares red, green and blue to three decimals and leaves alpha out.
    /// </summary>
    private static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 3);
        Assert.Equal(expected.g, actual.g, 3);
        Assert.Equal(expected.b, actual.b, 3);
    }
}
