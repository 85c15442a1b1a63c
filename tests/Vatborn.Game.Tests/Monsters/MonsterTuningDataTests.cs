/*
 * Checks that monster tuning loads completely and that faulty tuning is refused with a precise
 * location. One test reads the shipped file from the default data folder. The others edit one
 * sound JSON text by string replacement, parse it and inspect the GameDataException. Because they
 * match literal text, the spacing and values in that JSON are part of the tests.
 */
using Vatborn.Game.Data;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Tests.Monsters;

public class MonsterTuningDataTests
{
    /// <summary>
    /// Each text searched for below must occur here exactly once, since Replace changes every match
    /// and a second one would break more than the case intends.
    /// </summary>
    private const string Valid = """
        {"kinds":{
           "Small":{"name":"S","givenDamage":6,"aiHealth":30,"spawnRate":0},
           "Melee":{"name":"M","givenDamage":11,"aiHealth":75,"spawnRate":0},
           "Ranged":{"name":"R","givenDamage":9,"aiHealth":45,"spawnRate":0},
           "HuggyWuggy":{"name":"H","givenDamage":22,"aiHealth":170,"spawnRate":30},
           "DoubleHead":{"name":"D","givenDamage":18,"aiHealth":220,"spawnRate":35},
           "Pikacu":{"name":"P","givenDamage":20,"aiHealth":110,"spawnRate":30},
           "Flying":{"name":"F","givenDamage":16,"aiHealth":120,"spawnRate":30}},
         "growth":{"DoubleHead":0.5,"Flying":0.33}}
        """;

    [Fact]
    public void The_shipped_monster_tuning_files_every_kind_under_its_own_type_and_grows_the_big_ones()
    {
        var data = MonsterAttributesFile.Load(new GameDataLoader(GameDataLoader.DefaultFolder));

        // Going through the enum means a newly added monster type fails here until the shipped
        // file has a record for it.
        foreach (var type in Enum.GetValues<MonsterType>())
        {
            var record = data.For(type);
            Assert.Equal(type, record.monsterType);
            // The level index must equal the enum's numeric value, so reordering the enum members
            // changes it.
            Assert.Equal((int)type, record.GetLevelIndex());
            Assert.True(record.aiHealth > 0f, $"{type} has no health");
        }

        Assert.Equal(0.5f, data.GrowthOf(MonsterType.DoubleHead));
        Assert.Equal(0.33f, data.GrowthOf(MonsterType.Flying));
    }

    [Theory]
    [InlineData("\"aiHealth\":30", "\"aiHealth\":0", "$.kinds.Small.aiHealth", "must be greater than 0")]
    [InlineData("\"givenDamage\":9", "\"givenDamage\":-1", "$.kinds.Ranged.givenDamage", "must be between 0 and 1000000")]
    [InlineData("\"Flying\":0.33", "\"Flying\":4", "$.growth.Flying", "must be between 0 and 3")]
    [InlineData("\"Flying\":0.33", "\"Flyer\":0.33", "$.growth.Flyer", "is not a kind: the kinds are Small, Melee")]
    [InlineData("\"name\":\"M\",", "\"name\":\"M\",\"monsterType\":\"Ranged\",", "$.kinds.Melee.monsterType", "'monsterType' is the key the record is filed under")]
    [InlineData("\"Pikacu\":{", "\"Melee\":{", "$.kinds.Melee", "is given twice")]
    public void A_record_that_would_make_the_wrong_monster_is_refused_with_its_path(string find, string replace, string path, string rule)
    {
        // If the sample no longer held this text, Replace would change nothing and the test would
        // fail later with a misleading message.
        Assert.Contains(find, Valid, StringComparison.Ordinal);
        var broken = Valid.Replace(find, replace, StringComparison.Ordinal);

        var error = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<MonsterAttributesFile>(MonsterAttributesFile.FileName, broken));

        Assert.Equal(path, error.JsonPath);
        // Only the start of the rule is compared, so the message may go on, for example with the
        // rest of the kinds.
        Assert.StartsWith(rule, error.Rule, StringComparison.Ordinal);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_growth_of_a_kind_with_no_tuning_is_refused()
    {
        // Two edits are needed: one adds a growth entry for a known kind, the other removes that
        // kind's tuning record.
        var broken = Valid.Replace("\"growth\":{", "\"growth\":{\"Pikacu\":0.1,", StringComparison.Ordinal)
            .Replace("\"Pikacu\":{\"name\":\"P\",\"givenDamage\":20,\"aiHealth\":110,\"spawnRate\":30},", "", StringComparison.Ordinal);

        var error = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<MonsterAttributesFile>(MonsterAttributesFile.FileName, broken));

        // The path stops at the growth group, unlike the misspelt kind above, whose path includes
        // its key. The kind is named in the rule text instead.
        Assert.Equal("$.growth", error.JsonPath);
        Assert.Contains("Pikacu", error.Rule, StringComparison.Ordinal);
    }
}
