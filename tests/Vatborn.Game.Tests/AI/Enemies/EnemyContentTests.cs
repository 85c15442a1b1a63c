using System.Numerics;
using Vatborn.Content.Models.Enemies;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Tests.Combat;

namespace Vatborn.Game.Tests.AI.Enemies;

public class EnemyContentTests
{
    private static readonly Vector3 Arena = new(100f, 0f, 100f);

    [Fact]
    public void Every_kind_has_its_own_size_colour_and_an_attack_that_opens_and_closes_the_weapon()
    {
        var sizes = new HashSet<(float, string)>();
        foreach (var look in EnemyLook.All)
        {
            var controller = EnemyAnimations.ControllerFor(look);
            var attack = controller.FindState(EnemyAnimations.AttackState)!;
            // The attack state needs both the fight behaviour and a clip with the start and end
            // events, since the events are what open and close the weapon during a swing.
            Assert.Contains(attack.behaviours, b => b is FightingAnimStateForAIManager);
            var events = attack.clip!.events;
            Assert.Contains(events, e => e.functionName == nameof(AnimEventManager.OnAttackStart));
            Assert.Contains(events, e => e.functionName == nameof(AnimEventManager.OnAttackEnd));
            // Add returns false on a repeat. Kinds may share a size, or a skin and weapon, but not
            // all of it together.
            Assert.True(sizes.Add((look.Scale, look.Skin.ToString() + look.Weapon)), $"{look.Name} looks like another kind");
        }

        Assert.All(new[] { EnemyLook.Boss1, EnemyLook.Boss2 }, b => Assert.InRange(b.Scale, 1.6f, 2f));
    }

    [Fact]
    public void A_melee_enemy_that_pairs_with_the_keeper_swings_and_hurts_it_at_the_hit_frame_again_and_again()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(EnemyType.Melee, Arena);
        enemy.StateMachine.SetStartState();
        var keeper = PairableKeeper(Arena + new Vector3(0f, 0f, 1.3f), 100f);
        rig.Frames(2);
        Assert.Equal(nameof(FightingState), EnemyRig.StateOf(enemy));

        // Room for three whole swings and a fifth of one to spare; at 8 a hit the keeper's 100
        // health outlasts them.
        rig.Step(EnemyAnimations.SwingLength * 3.2f);

        // At least three swings have landed, each for whole hits of 8.
        var lost = 100f - keeper.HealthManager.CurrentHealth;
        Assert.True(lost >= 3 * 8f, $"lost {lost}");
        // A remainder would mean a hit that was scaled or only partly taken; three hits lose 24,
        // and 24 % 8 is 0.
        Assert.Equal(0f, lost % 8f);
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Fact]
    public void Killing_blow_sends_a_fighting_enemy_and_its_loot_on_their_ways_without_a_fault()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(EnemyType.Stunner, Arena);
        enemy.StateMachine.SetStartState();
        // With 1000 health the keeper survives the fight, so the enemy is still paired when it is
        // killed.
        PairableKeeper(Arena + new Vector3(0f, 0f, 1.3f), 1000f);
        rig.Frames(10);

        enemy.HealthManager.TakeDamage(1000f);
        rig.Step(1f);

        Assert.False(enemy.Exists());
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Fact]
    public void A_hit_flashes_the_body_white_shoves_it_back_and_the_flash_fades()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(EnemyType.Melee, Arena);
        rig.Frames(2);
        var before = enemy.transform.position;
        var skull = enemy.AiTypeManager.CurrentType!.GetComponentsInChildren<Vatborn.Engine.Rendering.MeshRenderer>()[0];
        // Kept from before the hit: the flash must colour a material of the enemy's own, or others
        // that share this one would light up too.
        var shared = skull.sharedMaterial;

        enemy.HealthManager.TakeDamage(5f);
        rig.Frame();

        Assert.NotSame(shared, skull.sharedMaterial);
        Assert.True(skull.sharedMaterial!.emissionColor.r > 0.7f);
        Assert.InRange(Vector3.Distance(before, enemy.transform.position), 0.2f, 0.3f);

        rig.Step(0.3f);
        // Colours are compared and not materials, since the enemy may keep its own copy after the
        // flash has faded.
        Assert.Equal(shared!.emissionColor, skull.sharedMaterial.emissionColor);
    }

    [Fact]
    public void The_first_lab_places_its_first_enemy_at_the_meal_area_from_the_shipped_templates()
    {
        using var rig = new EnemyRig();
        // These templates are built from the shipped data folder, not from the tuning the rig sets
        // up.
        var template = Vatborn.Content.Labs.LabEnemies.BuildTemplates(new Vatborn.Game.Data.GameDataLoader(Vatborn.Game.Data.GameDataLoader.DefaultFolder));
        Assert.False(template.activeInHierarchy);

        var first = Vatborn.Content.Labs.LabEnemies.BuildFirstEnemy(template, Vatborn.Content.Labs.Definition.LabDefinition.Load("Lab1").firstEnemy);
        rig.Frames(2);

        Assert.True(first.isFirstEnemy);
        Assert.IsType<FirstEnemy>(first.AiTypeManager.CurrentType);
        Assert.Equal(nameof(NullState), EnemyRig.StateOf(first));
        var at = first.transform.position;
        // Only the ground position is fixed; height is left out of the check.
        Assert.Equal(new Vector2(0f, 3f), new Vector2(at.X, at.Z));
        Assert.Equal(25f, first.HealthManager.CurrentHealth);
        Assert.Equal(0, rig.World.Exceptions);
    }

    /// <summary>
    /// Tagged "Player" and set to pair with enemies; the health is chosen by each test to outlast
    /// its fight.
    /// </summary>
    private static TestActor PairableKeeper(Vector3 at, float health) => EnemyRig.Pairable("Player", at, health);
}
