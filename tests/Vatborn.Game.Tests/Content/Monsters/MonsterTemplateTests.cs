/*
 * Checks the templates that MonsterFactory.CreateKinds makes by joining the looks with the tuning
 * file. The first theory loads the shipped file and compares each kind's class, tuning, weapon,
 * growth and gear. The second cuts one entry out of the shipped text and expects the build to
 * refuse it. Both create a test world before calling Build, which makes scene objects.
 */
using Vatborn.Content.Models.Monsters;
using Vatborn.Engine.Core;
using Vatborn.Game.Combat;
using Vatborn.Game.Data;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Tests.Content.Monsters;

/// <summary>The monster kind templates the content builds from the looks and the shipped tuning.</summary>
public class MonsterTemplateTests
{
    private static MonsterTypeScript[] Build(MonsterAttributesFile data)
    {
        var holder = new SceneObject("MonsterTemplates");
        // Switched off before the kinds are built, so the templates under it are inactive from the
        // start. The weapon lookup below must therefore include inactive objects.
        holder.SetActive(false);
        return MonsterFactory.CreateKinds(holder.transform, data);
    }

    [Theory]
    [InlineData(MonsterType.Small, typeof(SmallMonster), PlayerWeaponTypes.Knife, 0f, 3)]
    [InlineData(MonsterType.Melee, typeof(MeleeMonster), PlayerWeaponTypes.Knife, 0f, 3)]
    [InlineData(MonsterType.Ranged, typeof(SmallMeleeRangedMonster), PlayerWeaponTypes.MonsterRange, 0f, 3)]
    [InlineData(MonsterType.HuggyWuggy, typeof(HuggyWuggyMonster), PlayerWeaponTypes.Knife, 0f, 0)]
    [InlineData(MonsterType.DoubleHead, typeof(DoubleHeadMonster), PlayerWeaponTypes.Knife, 0.5f, 0)]
    [InlineData(MonsterType.Pikacu, typeof(PikacuMonster), PlayerWeaponTypes.Pikacu, 0f, 0)]
    [InlineData(MonsterType.Flying, typeof(FlyingMonster), PlayerWeaponTypes.Flying, 0.33f, 0)]
    public void Each_kind_template_carries_its_class_tuning_weapon_growth_and_machine_gear(MonsterType type, Type kindClass, PlayerWeaponTypes weapon, float growth, int gearGroups)
    {
        using var world = new GameTestWorld();
        var data = MonsterAttributesFile.Load(new GameDataLoader(GameDataLoader.DefaultFolder));

        // Single fails on no match as well as on two, so a kind built twice is caught here.
        var kind = Assert.Single(Build(data), k => k.monsterAttribute?.monsterType == type);

        Assert.IsType(kindClass, kind);
        // The template must hold the very record the file object returns, not an equal copy.
        Assert.Same(data.For(type), kind.monsterAttribute);
        Assert.Equal(weapon, kind.GetComponentInChildren<Weapon>(includeInactive: true)!.weaponType);
        // A kind that is not an IGrowingMonster counts as growth 0, and one that is not a
        // SmallMeleeRanged as 0 gear groups, so the zeros in the rows cover both situations.
        Assert.Equal(growth, (kind as IGrowingMonster)?.Growth ?? 0f);
        Assert.Equal(gearGroups, (kind as SmallMeleeRanged)?.upgradeModels.Length ?? 0);
    }

    [Theory]
    [InlineData("\"Pikacu\": { \"name\": \"PikacuMonster\", \"givenDamage\": 20, \"aiHealth\": 110, \"spawnRate\": 30 },", "$.kinds", "'Pikacu'")]
    [InlineData("\"DoubleHead\": 0.5, ", "$.growth", "'DoubleHead'")]
    public void A_kind_with_a_look_but_no_tuning_stops_the_build_naming_the_file_and_the_kind(string cut, string path, string kind)
    {
        using var world = new GameTestWorld();
        var shipped = File.ReadAllText(Path.Combine(GameDataLoader.DefaultFolder, MonsterAttributesFile.FileName));
        // The cut must match the shipped text to the letter, so retuning these entries means
        // changing the rows above. Without this check the replacement would silently change
        // nothing.
        Assert.Contains(cut, shipped, StringComparison.Ordinal);
        // Parsing stands outside the Throws below: the cut text, comma included, still has to
        // load, and the refusal has to come from Build.
        var data = GameDataLoader.Parse<MonsterAttributesFile>(MonsterAttributesFile.FileName, shipped.Replace(cut, "", StringComparison.Ordinal));

        var error = Assert.Throws<GameDataException>(() => Build(data));

        Assert.Equal(MonsterAttributesFile.FileName, error.FileName);
        Assert.Equal(path, error.JsonPath);
        Assert.Contains(kind, error.Rule, StringComparison.Ordinal);
    }
}
