using Vatborn.Game.AI;
using Vatborn.Game.Data;

namespace Vatborn.Game.Tests.AI.Enemies;

public class EnemyDataTests
{
    [Fact]
    public void The_shipped_enemy_data_loads_and_files_every_kind_under_its_own_type()
    {
        var data = EnemyAttributesFile.Load(new GameDataLoader(GameDataLoader.DefaultFolder));

        foreach (var type in new[] { EnemyType.Melee, EnemyType.Stunner, EnemyType.Ranged, EnemyType.Boss1, EnemyType.Boss2, EnemyType.FirstEnemy })
        {
            var attribute = data.For(type)!;
            Assert.Equal((int)type, attribute.GetLevelIndex());
            Assert.True(attribute.aiHealth > 0f);
        }

        Assert.IsType<RangedEnemyAttribute>(data.For(EnemyType.Ranged));
        // Bosses are the hardest and the richest kills.
        Assert.True(data.boss1.aiHealth > data.melee.aiHealth * 3f);
        Assert.True(data.boss1.moneyThrowCount > data.melee.moneyThrowCount);
    }

    [Theory]
    [InlineData("\"enemyType\": \"Melee\"", "\"enemyType\": \"Ranged\"", "$.melee", "enemyType Melee")]
    [InlineData("\"aiHealth\": 40", "\"aiHealth\": 0", "$.melee", "aiHealth above 0")]
    [InlineData("\"mealThrowCount\": 3", "\"mealThrowCount\": -1", "$.melee.mealThrowCount", "")]
    [InlineData("\"enemyType\": \"Melee\"", "\"enemyType\": \"Meele\"", "$.melee.enemyType", "")]
    public void A_broken_rule_names_the_file_and_the_path(string from, string to, string path, string rule)
    {
        var text = File.ReadAllText(Path.Combine(GameDataLoader.DefaultFolder, EnemyAttributesFile.FileName));
        Assert.Contains(from, text);
        var broken = ReplaceFirst(text, from, to);

        var e = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<EnemyAttributesFile>(EnemyAttributesFile.FileName, broken));

        Assert.Contains(EnemyAttributesFile.FileName, e.Message);
        Assert.Contains(path, e.Message);
        Assert.Contains(rule, e.Message);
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
