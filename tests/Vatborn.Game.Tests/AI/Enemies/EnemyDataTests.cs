using Vatborn.Game.AI;
using Vatborn.Game.Data;

namespace Vatborn.Game.Tests.AI.Enemies;

public class EnemyDataTests
{
    [Fact]
    public void The_shipped_enemy_data_files_every_kind_under_its_own_type_and_the_shooter_as_its_own_record()
    {
        var data = EnemyAttributesFile.Load(new GameDataLoader(GameDataLoader.DefaultFolder));

        foreach (var type in new[] { EnemyType.Melee, EnemyType.Stunner, EnemyType.Ranged, EnemyType.Boss1, EnemyType.Boss2, EnemyType.FirstEnemy })
        {
            var attribute = data.For(type);
            Assert.Equal(type, attribute.enemyType);
            Assert.Equal((int)type, attribute.GetLevelIndex());
            Assert.True(attribute.aiHealth > 0f);
        }

        Assert.Equal(0.7f, Assert.IsType<RangedEnemyAttribute>(data.For(EnemyType.Ranged)).animatorSpeedPercent);
        Assert.IsNotType<RangedEnemyAttribute>(data.For(EnemyType.Melee));
        // Bosses are the hardest and the richest kills.
        Assert.True(data.For(EnemyType.Boss1).aiHealth > data.For(EnemyType.Melee).aiHealth * 3f);
        Assert.True(data.For(EnemyType.Boss1).moneyThrowCount > data.For(EnemyType.Melee).moneyThrowCount);
    }

    [Theory]
    // A kind's record, and the extra fields only its own record class has.
    [InlineData("\"aiHealth\": 40", "\"aiHealth\": 0", "$.kinds.Melee.aiHealth", "must be greater than 0")]
    [InlineData("\"givenDamage\": 8", "\"givenDamage\": -1", "$.kinds.Melee.givenDamage", "must be at least 0")]
    [InlineData("\"mealThrowCount\": 3", "\"mealThrowCount\": -1", "$.kinds.Melee.mealThrowCount", "must be between 0 and 100")]
    [InlineData("\"animatorSpeedPercent\": 0.7", "\"animatorSpeedPercent\": \"slow\"", "$.kinds.Ranged.animatorSpeedPercent", "must be a number")]
    [InlineData("\"givenDamage\": 8,", "\"givenDamage\": 8, \"animatorSpeedPercent\": 0.7,", "$.kinds.Melee.animatorSpeedPercent", "'animatorSpeedPercent' is not a field of this record")]
    // The type is the key: it cannot be given again, and a key names a kind exactly.
    [InlineData("\"givenDamage\": 8,", "\"enemyType\": \"Ranged\", \"givenDamage\": 8,", "$.kinds.Melee.enemyType", "'enemyType' is the key the record is filed under")]
    [InlineData("\"Melee\": {", "\"Meele\": {", "$.kinds.Meele", "is not a kind: the kinds are Melee, Stunner")]
    [InlineData("\"Stunner\": {", "\"Melee\": {", "$.kinds.Melee", "is given twice")]
    [InlineData("\"kinds\": {", "\"kinds\": { \"Golden\": null,", "$.kinds.Golden", "must not be null")]
    public void A_broken_record_is_refused_with_the_file_and_the_kind_s_path(string from, string to, string path, string rule)
    {
        var text = File.ReadAllText(Path.Combine(GameDataLoader.DefaultFolder, EnemyAttributesFile.FileName));
        Assert.Contains(from, text);
        var broken = ReplaceFirst(text, from, to);

        var e = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<EnemyAttributesFile>(EnemyAttributesFile.FileName, broken));

        Assert.Equal(EnemyAttributesFile.FileName, e.FileName);
        Assert.Equal(path, e.JsonPath);
        Assert.StartsWith(rule, e.Rule, StringComparison.Ordinal);
    }

    [Fact]
    public void A_problem_inside_a_kind_s_record_is_reported_on_its_own_line()
    {
        const string Json = "{\n  \"kinds\": {\n    \"Melee\": { \"name\": \"M\", \"givenDamage\": 8,\n      \"aiHealth\": \"lots\" }\n  }\n}";

        var e = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<EnemyAttributesFile>(EnemyAttributesFile.FileName, Json));

        Assert.Equal("$.kinds.Melee.aiHealth", e.JsonPath);
        Assert.Equal(4, e.Problems[0].Line);
    }

    [Fact]
    public void A_kind_the_data_does_not_tune_is_a_data_fault_naming_the_kind()
    {
        var data = GameDataLoader.Parse<EnemyAttributesFile>(EnemyAttributesFile.FileName, """{ "kinds": { "Melee": { "name": "M", "aiHealth": 1 } } }""");

        var e = Assert.Throws<GameDataException>(() => data.For(EnemyType.Boss1));

        Assert.Equal("$.kinds", e.JsonPath);
        Assert.Contains("'Boss1'", e.Rule, StringComparison.Ordinal);
    }

    [Fact]
    public void The_ranged_fighting_speed_defaults_to_seven_tenths()
        => Assert.Equal(0.7f, new RangedEnemyAttribute().animatorSpeedPercent);

    private static string ReplaceFirst(string text, string from, string to)
    {
        var at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }
}
