/*
 * Holds the enemy data to its rules, by loading the shipped file and by parsing broken text. The
 * shipped file must give every EnemyType a record of the right class and keep the balance between
 * kinds. The refusal tests swap one fragment of the shipped text through ReplaceFirst, or write a
 * small JSON by hand, and read the path and rule off the GameDataException. The swaps rely on the
 * exact wording and spacing of the shipped file, so retuning a value there can mean changing the
 * matching InlineData too.
 */
using Vatborn.Game.AI;
using Vatborn.Game.Data;

namespace Vatborn.Game.Tests.AI.Enemies;

public class EnemyDataTests
{
    [Fact]
    public void The_shipped_enemy_data_files_every_kind_under_its_own_type_and_the_shooter_as_its_own_record()
    {
        var data = EnemyAttributesFile.Load(new GameDataLoader(GameDataLoader.DefaultFolder));

        // Walks the enum itself, so a kind added there without a record in the shipped file fails
        // here.
        foreach (var type in Enum.GetValues<EnemyType>())
        {
            var attribute = data.For(type);
            Assert.Equal(type, attribute.enemyType);
            // The level index must equal the enum number, because that number is what
            // SetAITypeActive is given to pick a kind.
            Assert.Equal((int)type, attribute.GetLevelIndex());
            Assert.True(attribute.aiHealth > 0f);
        }

        // IsType asks for the exact class and hands back the record as that class, so the extra
        // field can be read at once.
        Assert.Equal(0.7f, Assert.IsType<RangedEnemyAttribute>(data.For(EnemyType.Ranged)).animatorSpeedPercent);
        Assert.IsNotType<RangedEnemyAttribute>(data.For(EnemyType.Melee));
        Assert.Equal(50f, Assert.IsType<BomberAttribute>(data.For(EnemyType.Bomber)).chaseSpeedIncreasePercent);
        Assert.IsType<DivisibleAttribute>(data.For(EnemyType.Divisible));
        Assert.InRange(Assert.IsType<GoldenEnemyAttribute>(data.For(EnemyType.Golden)).goldenSpeed, 0.01f, 0.11f);
        // The children: a kind of their own tuning, smaller than their parent and weaker.
        var children = data.DivisibleChildren();
        Assert.Equal(EnemyType.Divisible, children.enemyType);
        // A divider of 50 gives children of half size; the band keeps the shipped ones near that.
        Assert.InRange(children.littleSpawnTargetDivider, 30, 70);
        Assert.True(children.aiHealth < data.For(EnemyType.Divisible).aiHealth);
        // The golden enemy is the richest kill short of a boss.
        Assert.True(data.For(EnemyType.Golden).moneyThrowCount > data.For(EnemyType.Ranged).moneyThrowCount * 3);
        // Bosses are the hardest and the richest kills.
        Assert.True(data.For(EnemyType.Boss1).aiHealth > data.For(EnemyType.Melee).aiHealth * 3f);
        Assert.True(data.For(EnemyType.Boss1).moneyThrowCount > data.For(EnemyType.Melee).moneyThrowCount);
    }

    /// <summary>
    /// Each row gives the fragment to find, its replacement, the path to report and the start of
    /// the rule. Only the first match is swapped, so a row reaches Melee only while the fragment
    /// appears there first. A fragment may also match the start of a longer number: "aiHealth": 40
    /// would hit 400 as well.
    /// </summary>
    [Theory]
    // A kind's record, and the extra fields only its own record class has.
    [InlineData("\"aiHealth\": 40", "\"aiHealth\": 0", "$.kinds.Melee.aiHealth", "must be greater than 0 and at most 1000000")]
    [InlineData("\"givenDamage\": 8", "\"givenDamage\": -1", "$.kinds.Melee.givenDamage", "must be between 0 and 1000000")]
    [InlineData("\"givenDamage\": 8", "\"givenDamage\": 2000000000", "$.kinds.Melee.givenDamage", "must be between 0 and 1000000")]
    [InlineData("\"aiHealth\": 40", "\"aiHealth\": 1e30", "$.kinds.Melee.aiHealth", "must be greater than 0 and at most 1000000")]
    [InlineData("\"mealThrowCount\": 3", "\"mealThrowCount\": -1", "$.kinds.Melee.mealThrowCount", "must be between 0 and 100")]
    [InlineData("\"animatorSpeedPercent\": 0.7", "\"animatorSpeedPercent\": \"slow\"", "$.kinds.Ranged.animatorSpeedPercent", "must be a number")]
    [InlineData("\"givenDamage\": 8,", "\"givenDamage\": 8, \"animatorSpeedPercent\": 0.7,", "$.kinds.Melee.animatorSpeedPercent", "'animatorSpeedPercent' is not a field of this record")]
    // The type is the key: it cannot be given again, and a key names a kind exactly.
    [InlineData("\"givenDamage\": 8,", "\"enemyType\": \"Ranged\", \"givenDamage\": 8,", "$.kinds.Melee.enemyType", "'enemyType' is the key the record is filed under")]
    [InlineData("\"Melee\": {", "\"Meele\": {", "$.kinds.Meele", "is not a kind: the kinds are Melee, Stunner")]
    [InlineData("\"Stunner\": {", "\"Melee\": {", "$.kinds.Melee", "is given twice")]
    public void A_broken_record_is_refused_with_the_file_and_the_kind_s_path(string from, string to, string path, string rule)
    {
        var text = File.ReadAllText(Path.Combine(GameDataLoader.DefaultFolder, EnemyAttributesFile.FileName));
        // Fails with the missing fragment named when the shipped file has been retuned, before
        // ReplaceFirst is asked to find it.
        Assert.Contains(from, text);
        var broken = ReplaceFirst(text, from, to);

        var e = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<EnemyAttributesFile>(EnemyAttributesFile.FileName, broken));

        Assert.Equal(EnemyAttributesFile.FileName, e.FileName);
        Assert.Equal(path, e.JsonPath);
        // Only the start is compared, so the list of kinds in a message can grow without touching
        // the rows.
        Assert.StartsWith(rule, e.Rule, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the check above on the children's record. In the last row, renaming the key both adds
    /// an unknown field and takes the children away; the unknown field is the one reported.
    /// </summary>
    [Theory]
    // the children's record, broken or left out
    [InlineData("\"littleSpawnTargetDivider\": 50", "\"littleSpawnTargetDivider\": 0", "$.divisibleChildren.littleSpawnTargetDivider", "must be between 1 and 100")]
    [InlineData("\"throwDuration\": 0.6", "\"throwDuration\": 0", "$.divisibleChildren.throwDuration", "must be greater than 0")]
    [InlineData("\"divisibleChildren\": {", "\"unused\": {", "$.unused", "'unused' is not a field of this record")]
    public void A_divisible_enemy_s_children_are_tuned_within_their_rules(string from, string to, string path, string rule)
        => A_broken_record_is_refused_with_the_file_and_the_kind_s_path(from, to, path, rule);

    [Fact]
    public void A_file_that_tunes_the_divisible_enemy_must_tune_its_children()
    {
        // The Divisible record has a name and health of its own, so what the file lacks is the
        // children's record.
        var e = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<EnemyAttributesFile>(EnemyAttributesFile.FileName, """{ "kinds": { "Divisible": { "name": "D", "aiHealth": 1 } } }"""));

        Assert.Equal("$.divisibleChildren", e.JsonPath);
        Assert.Contains("Divisible", e.Rule, StringComparison.Ordinal);
    }

    [Fact]
    public void A_kind_given_as_null_is_refused_with_its_path()
    {
        var e = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<EnemyAttributesFile>(EnemyAttributesFile.FileName, """{ "kinds": { "Golden": null } }"""));

        Assert.Equal("$.kinds.Golden", e.JsonPath);
        Assert.StartsWith("must not be null", e.Rule, StringComparison.Ordinal);
    }

    [Fact]
    public void A_problem_inside_a_kind_s_record_is_reported_on_its_own_line()
    {
        // Written with \n escapes, so the line count does not depend on how this source is saved.
        const string Json = "{\n  \"kinds\": {\n    \"Melee\": { \"name\": \"M\", \"givenDamage\": 8,\n      \"aiHealth\": \"lots\" }\n  }\n}";

        var e = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<EnemyAttributesFile>(EnemyAttributesFile.FileName, Json));

        Assert.Equal("$.kinds.Melee.aiHealth", e.JsonPath);
        Assert.Equal(4, e.Problems[0].Line);
    }

    [Fact]
    public void A_kind_the_data_does_not_tune_is_a_data_fault_naming_the_kind()
    {
        // A file that leaves kinds out still parses; the fault comes only when a missing kind is
        // asked for.
        var data = GameDataLoader.Parse<EnemyAttributesFile>(EnemyAttributesFile.FileName, """{ "kinds": { "Melee": { "name": "M", "aiHealth": 1 } } }""");

        var e = Assert.Throws<GameDataException>(() => data.For(EnemyType.Boss1));

        // A missing record has no path of its own, so the path stops at its parent and the rule
        // names the kind.
        Assert.Equal("$.kinds", e.JsonPath);
        Assert.Contains("'Boss1'", e.Rule, StringComparison.Ordinal);
    }

    /// <summary>
    /// Read from a bare new record, so the default holds without any data file.
    /// </summary>
    [Fact]
    public void The_ranged_fighting_speed_defaults_to_seven_tenths()
        => Assert.Equal(0.7f, new RangedEnemyAttribute().animatorSpeedPercent);

    /// <summary>
    /// Swaps the first match only, where string.Replace would break the same field in several kinds
    /// at once. The fragment must be present: IndexOf gives -1 otherwise and the slice throws.
    /// </summary>
    private static string ReplaceFirst(string text, string from, string to)
    {
        var at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }
}
