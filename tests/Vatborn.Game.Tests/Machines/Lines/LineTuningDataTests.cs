/*
 * Checks the tuning of the machine lines, both as shipped and as small JSON texts made from one
 * valid document. The refusal and boundary tests swap a fragment of that document and parse the
 * result, so each case differs from valid data in one place. The remaining tests read the valid
 * document unchanged, to see which line a monster kind gets and how an unknown lab is reported.
 */
using Vatborn.Game.Data;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Tests.Data;

namespace Vatborn.Game.Tests.Machines.Lines;

public class LineTuningDataTests
{
    /// <summary>
    /// The tests find fragments of this text by exact match, so its spacing and field order matter.
    /// The three mealsPerMonster values differ (2, 3, 4), which lets a fragment such as
    /// "mealsPerMonster":3 point at one line.
    /// </summary>
    private const string Valid = """
        {"labs":{"Lab1":{
          "small":{"tankCapacity":6,"mealsPerMonster":2,"loadFlightSeconds":0.6},
          "melee":{"tankCapacities":[4,5],"mealsPerMonster":3},
          "ranged":{"tankCapacities":[7,8],"mealsPerMonster":4}}}}
        """;

    [Fact]
    public void The_shipped_lines_load_and_every_line_can_make_a_monster()
    {
        var loader = new GameDataLoader(GameDataLoader.DefaultFolder);
        var lab1 = MachineLinesFile.LoadLab("Lab1", loader);

        // Integer division counts whole monsters per load: 6 meals at 2 apiece give 3, while 1 at
        // 2 would give 0 and fail.
        Assert.True(lab1.small.tankCapacity / lab1.small.mealsPerMonster >= 1);
        Assert.True(lab1.small.loadFlightSeconds > 0f);
        foreach (var line in new[] { lab1.melee, lab1.ranged })
        {
            Assert.NotEmpty(line.tankCapacities);
            Assert.True(line.mealsPerMonster >= 1);
        }
    }

    /// <summary>
    /// Each row gives the fragment to find, its replacement, the JSON path the error must name and
    /// the rule it must state. List entries are addressed by index, so the 0 in [7,0] is reported
    /// at tankCapacities[1].
    /// </summary>
    [Theory]
    [InlineData("\"tankCapacity\":6", "\"tankCapacity\":1", "$.labs.Lab1.small.tankCapacity", "must hold at least one monster's meals (2)")]
    [InlineData("\"loadFlightSeconds\":0.6", "\"loadFlightSeconds\":0", "$.labs.Lab1.small.loadFlightSeconds", "must be greater than 0")]
    [InlineData("[4,5],\"mealsPerMonster\":3", "[],\"mealsPerMonster\":3", "$.labs.Lab1.melee.tankCapacities", "must")]
    [InlineData("[7,8],\"mealsPerMonster\":4", "[7,0],\"mealsPerMonster\":4", "$.labs.Lab1.ranged.tankCapacities[1]", "must be between 1 and 100")]
    [InlineData("\"mealsPerMonster\":3", "\"mealsPerMonster\":0", "$.labs.Lab1.melee.mealsPerMonster", "must be between 1 and 100")]
    public void A_line_that_could_never_make_a_monster_is_refused_with_the_path_of_the_field(string find, string replace, string path, string rule)
        => DataAssert.Refused<MachineLinesFile>(MachineLinesFile.FileName, Valid, find, replace, path, rule);

    [Theory]
    // One monster's meals exactly fill the load: one monster a load, allowed.
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(100, 100)]
    public void A_small_load_of_exactly_one_monsters_meals_is_accepted(int capacity, int mealsPerMonster)
    {
        // Both numbers are swapped in one step, because the limit under test is the relation
        // between them.
        var json = Valid.Replace("\"tankCapacity\":6,\"mealsPerMonster\":2", $"\"tankCapacity\":{capacity},\"mealsPerMonster\":{mealsPerMonster}", StringComparison.Ordinal);
        // Replace hands back the same text when nothing matches, so without this check a reworded
        // document would be tested unedited.
        Assert.NotEqual(Valid, json);

        var small = GameDataLoader.Parse<MachineLinesFile>(MachineLinesFile.FileName, json).labs["Lab1"].small;

        Assert.Equal(1, small.tankCapacity / small.mealsPerMonster);
    }

    [Theory]
    [InlineData(MonsterType.Melee, 3, new[] { 4, 5 })]
    [InlineData(MonsterType.Ranged, 4, new[] { 7, 8 })]
    public void Each_meal_by_meal_line_takes_its_own_tuning(MonsterType kind, int mealsPerMonster, int[] capacities)
    {
        var lines = GameDataLoader.Parse<MachineLinesFile>(MachineLinesFile.FileName, Valid).labs["Lab1"];

        // The two kinds differ in both meals and capacities, so mixed-up lines cannot pass.
        var line = lines.MeleeRangedOf(kind);

        Assert.Equal(mealsPerMonster, line.mealsPerMonster);
        Assert.Equal(capacities, line.tankCapacities);
    }

    [Fact]
    public void A_lab_without_lines_is_refused_by_name()
    {
        using var folder = new Data.DataFolder().With(MachineLinesFile.FileName, Valid);
        var error = Assert.Throws<GameDataException>(() => MachineLinesFile.LoadLab("Lab2", new GameDataLoader(folder.Path)));

        // The path stops at the parent, since "Lab2" has no node of its own; the rule text carries
        // the name instead.
        Assert.Equal("$.labs", error.JsonPath);
        Assert.Contains("Lab2", error.Rule, StringComparison.Ordinal);
    }
}
