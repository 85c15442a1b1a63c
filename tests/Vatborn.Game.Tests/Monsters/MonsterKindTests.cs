/*
 * Checks that a spawned monster takes on the traits of its own kind: tuning, fighting distance,
 * gear and size. Each test spawns through a MonsterRig, whose templates come from MonsterBodyKit,
 * and compares the live copy with the kit's numbers. The machine level has to be set on the
 * spawner before the spawn, as gear is checked on the monster right after it. Several tests also
 * look at the template or spawn a second monster, to show that changes stay on the copy.
 */
using System.Numerics;
using Vatborn.Engine.Physics;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Tests.Monsters;

public class MonsterKindTests
{
    [Theory]
    [InlineData(MonsterType.Small, typeof(SmallMonster))]
    [InlineData(MonsterType.Melee, typeof(MeleeMonster))]
    [InlineData(MonsterType.Ranged, typeof(SmallMeleeRangedMonster))]
    [InlineData(MonsterType.HuggyWuggy, typeof(HuggyWuggyMonster))]
    [InlineData(MonsterType.DoubleHead, typeof(DoubleHeadMonster))]
    [InlineData(MonsterType.Pikacu, typeof(PikacuMonster))]
    [InlineData(MonsterType.Flying, typeof(FlyingMonster))]
    public void Each_kind_takes_the_health_and_damage_of_its_own_tuning_and_heads_for_the_line(MonsterType type, Type kindClass)
    {
        using var rig = new MonsterRig();
        var monster = rig.Spawn(type);

        var kind = monster.AiTypeManager.CurrentType!;
        Assert.IsType(kindClass, kind);
        var tuning = MonsterBodyKit.AttributeOf(type);
        Assert.Equal(tuning.aiHealth, monster.HealthManager.CurrentHealth);
        // The damage is read through the weapon manager and not the tuning, so this shows that the
        // number reached the weapon in use.
        Assert.Equal(tuning.givenDamage, monster.WeaponManager.GetDamage());
        Assert.Same(kind.KindWeaponManager, monster.WeaponManager);
        Assert.IsType<GoToWaitPoint>(monster.StateMachine.CurrentState);
    }

    [Theory]
    [InlineData(MonsterType.Small, false)]
    [InlineData(MonsterType.Melee, false)]
    [InlineData(MonsterType.Ranged, true)]
    [InlineData(MonsterType.HuggyWuggy, false)]
    [InlineData(MonsterType.DoubleHead, false)]
    [InlineData(MonsterType.Pikacu, true)]
    [InlineData(MonsterType.Flying, true)]
    public void Paired_with_an_enemy_a_kind_fights_up_close_or_at_range(MonsterType type, bool atRange)
    {
        using var rig = new MonsterRig();
        var monster = rig.Spawn(type);
        // The enemy stands 2 m along +X, so facing it means facing +X; that direction is the
        // starting point for the turn checked below.
        var enemy = rig.Enemy(monster.transform.position + new Vector3(2f, 0f, 0f), register: false);
        rig.Frames(3);

        Assert.IsType<FightingState>(monster.StateMachine.CurrentState);
        Assert.Same(enemy, monster.PtpCollider!.GetInteractPlayer);
        Assert.Equal(atRange ? FightType.RangeFight : FightType.CloseFight, monster.PtpCollider.FightType);
        Assert.True(MonsterRig.Agent(monster).isStopped);
        AssertFacing(monster, Vector3.UnitX);

        // The enemy steps round in front of it, still within reach: a shooter turns with it, a brawler stays put.
        enemy.transform.position = monster.transform.position + new Vector3(0f, 0f, 2f);
        // The enemy has moved a quarter turn, from +X to +Z, so the old and new directions are at
        // right angles and one facing cannot pass for the other.
        rig.Frames(5);

        Assert.IsType<FightingState>(monster.StateMachine.CurrentState);
        AssertFacing(monster, atRange ? Vector3.UnitZ : Vector3.UnitX);
    }

    [Theory]
    [InlineData(MonsterType.Small, 1, new int[] { })]
    [InlineData(MonsterType.Small, 2, new[] { 0, 1 })]
    [InlineData(MonsterType.Small, 3, new[] { 0, 1, 2 })]
    [InlineData(MonsterType.Melee, 3, new[] { 0, 1, 2 })]
    [InlineData(MonsterType.Ranged, 4, new[] { 0, 1, 2, 3 })]
    public void A_regular_monster_wears_on_its_own_body_every_gear_group_its_machine_level_has_reached(MonsterType type, int level, int[] shown)
    {
        using var rig = new MonsterRig();
        // Set before the spawn, so the monster is made at this level.
        rig.Spawner.SetLevel(level);
        var monster = rig.Spawn(type);

        var kind = monster.AiTypeManager.CurrentType!;
        foreach (var group in MonsterBodyKit.GearLevels)
        {
            // Level 3 shows groups 0, 1 and 2, yet level 1 shows none at all, so groups 0 and 1
            // first appear together at level 2. Hidden groups are checked as well, which catches a
            // part shown too early.
            Assert.Equal(shown.Contains(group), MonsterBodyKit.GearOf(kind, group)!.activeInHierarchy);
        }

        // The gear shown is the monster's own: the kind's template keeps its parts hidden, so the next monster made
        // at level 1 wears nothing.
        var template = rig.Kinds[(int)type - 1];
        // Checks activeSelf because a template lies under an inactive holder: activeInHierarchy
        // would be false there even if a part had been switched on.
        Assert.All(MonsterBodyKit.GearLevels, group => Assert.False(MonsterBodyKit.GearOf(template, group)!.activeSelf));
        rig.Spawner.SetLevel(1);
        var plain = rig.Spawn(type).AiTypeManager.CurrentType!;
        Assert.All(MonsterBodyKit.GearLevels, group => Assert.False(MonsterBodyKit.GearOf(plain, group)!.activeSelf));
    }

    [Fact]
    public void Gear_is_shown_only_for_the_kind_asked_for_and_is_never_hidden_again()
    {
        using var rig = new MonsterRig();
        var monster = rig.Spawn(MonsterType.Small);
        var kind = (SmallMeleeRanged)monster.AiTypeManager.CurrentType!;
        // A local function and not a stored array, so each call reads the gear as it stands at
        // that moment.
        bool[] Worn() => [.. MonsterBodyKit.GearLevels.Select(g => MonsterBodyKit.GearOf(kind, g)!.activeSelf)];

        // Level 4 would show all four groups on a melee monster, but this kind is a small one and
        // ignores the call.
        kind.SetUpgradeModel(MonsterType.Melee, 4);
        Assert.Equal([false, false, false, false], Worn());

        kind.SetUpgradeModel(MonsterType.Small, 3);
        Assert.Equal([true, true, true, false], Worn());

        // A lower level switches nothing off: the three groups shown at level 3 stay on.
        kind.SetUpgradeModel(MonsterType.Small, 1);
        Assert.Equal([true, true, true, false], Worn());
    }

    [Theory]
    [InlineData(MonsterType.DoubleHead, MonsterBodyKit.DoubleHeadGrowth)]
    [InlineData(MonsterType.Flying, MonsterBodyKit.FlyingGrowth)]
    [InlineData(MonsterType.HuggyWuggy, 0f)]
    [InlineData(MonsterType.Small, 0f)]
    public void The_double_head_and_the_flyer_grow_their_close_reach_and_their_footprint_by_their_factor(MonsterType type, float growth)
    {
        using var rig = new MonsterRig();

        // Twice: the growth is the monster's own, so the second grows from the template's size, not the first's.
        for (var i = 0; i < 2; i++)
        {
            var monster = rig.Spawn(type);
            var close = monster.transform.Find("Fight")!.Find(MonsterBodyKit.CloseName)!.GetComponent<CapsuleCollider>()!;
            // For the double head this expects height 3, radius 1.5 and agent radius 0.75 both
            // times. Growth written back to the template would give the second monster a height of
            // 4.5. With growth 0 the sizes must equal the template's.
            Assert.Equal(MonsterBodyKit.CloseHeight * (1f + growth), close.height, 4);
            Assert.Equal(MonsterBodyKit.CloseRadius * (1f + growth), close.radius, 4);
            Assert.Equal(MonsterBodyKit.AgentRadius * (1f + growth), MonsterRig.Agent(monster).radius, 4);
        }
    }

    /// <summary>
    /// Compares directions on the ground only, leaving out any tilt. A dot product above 0.97
    /// allows about 14 degrees of error, far less than the quarter turn the pairing test tells
    /// apart.
    /// </summary>
    private static void AssertFacing(MonsterAI monster, Vector3 direction)
    {
        var forward = monster.transform.forward;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        Assert.True(Vector3.Dot(flat, direction) > 0.97f, $"it faces {forward}, not {direction}");
    }
}
