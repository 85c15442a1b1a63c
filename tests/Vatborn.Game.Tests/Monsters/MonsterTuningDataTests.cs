using Vatborn.Game.Data;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Tests.Monsters;

public class MonsterTuningDataTests
{
    private const string Valid = """
        {"small":{"name":"S","monsterType":"Small","givenDamage":6,"aiHealth":30,"spawnRate":0},
         "melee":{"name":"M","monsterType":"Melee","givenDamage":11,"aiHealth":75,"spawnRate":0},
         "ranged":{"name":"R","monsterType":"Ranged","givenDamage":9,"aiHealth":45,"spawnRate":0},
         "huggyWuggy":{"name":"H","monsterType":"HuggyWuggy","givenDamage":22,"aiHealth":170,"spawnRate":30},
         "doubleHead":{"name":"D","monsterType":"DoubleHead","givenDamage":18,"aiHealth":220,"spawnRate":35},
         "pikacu":{"name":"P","monsterType":"Pikacu","givenDamage":20,"aiHealth":110,"spawnRate":30},
         "flying":{"name":"F","monsterType":"Flying","givenDamage":16,"aiHealth":120,"spawnRate":30},
         "doubleHeadGrowth":0.5,"flyingGrowth":0.33}
        """;

    [Fact]
    public void The_shipped_monster_tuning_loads_and_files_every_kind_under_its_own_type()
    {
        var data = MonsterAttributesFile.Load(new GameDataLoader(GameDataLoader.DefaultFolder));

        foreach (var type in Enum.GetValues<MonsterType>())
        {
            var record = data.For(type);
            Assert.Equal(type, record.monsterType);
            Assert.Equal((int)type, record.GetLevelIndex());
            Assert.True(record.aiHealth > 0f, $"{type} has no health");
        }
    }

    [Theory]
    [InlineData("\"monsterType\":\"Melee\"", "\"monsterType\":\"Ranged\"", "$.melee", "must have the monsterType Melee, not Ranged")]
    [InlineData("\"monsterType\":\"Flying\"", "\"monsterType\":\"Pikacu\"", "$.flying", "must have the monsterType Flying, not Pikacu")]
    [InlineData("\"aiHealth\":30", "\"aiHealth\":0", "$.small", "must have an aiHealth above 0")]
    [InlineData("\"givenDamage\":9", "\"givenDamage\":-1", "$.ranged", "must have a givenDamage of 0 or more")]
    [InlineData("\"flyingGrowth\":0.33", "\"flyingGrowth\":4", "$.flyingGrowth", "must be")]
    public void A_record_that_would_make_the_wrong_monster_is_refused_with_its_path(string find, string replace, string path, string rule)
    {
        Assert.Contains(find, Valid, StringComparison.Ordinal);
        var broken = Valid.Replace(find, replace, StringComparison.Ordinal);

        var error = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<MonsterAttributesFile>(MonsterAttributesFile.FileName, broken));

        Assert.Equal(path, error.JsonPath);
        Assert.StartsWith(rule, error.Rule, StringComparison.Ordinal);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }
}
