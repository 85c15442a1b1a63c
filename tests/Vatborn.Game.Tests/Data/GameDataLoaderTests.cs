/*
 * Checks how GameDataLoader reads, validates and caches data files, using the lab price file as
 * its example. Tests of Load write the text into a throw-away DataFolder, while tests of Parse
 * pass the text directly. Most cases start from the Valid text, change one spot, and expect a
 * GameDataException that carries the file name, the JSON path and the rule. The last tests cover
 * the cache, names that leave the folder, and a lab that is not in the file.
 */
using Vatborn.Game.Data;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Data;

public class GameDataLoaderTests
{
    /// <summary>
    /// Hides System.IO.File inside this class, so deleting a file below needs the full name.
    /// </summary>
    private const string File = "costs.json";

    // One lab with one machine list and one place; each case below breaks it in one spot.
    private const string Valid = """
        {"labs":{"Lab1":{"counterFillDuration":1.5,
          "upgradeCosts":[{"UpgradeCostType":"MonsterSmallUpgrade","upgradeCosts":[0,0,90]}],
          "machinePlaces":[{"uniqueId":1,"monsterType":"Small","unlockPrice":75}]}}}
        """;

    [Fact]
    public void A_valid_file_is_read_into_typed_records()
    {
        // With returns the folder itself, so the using still disposes it after the chained call.
        using var folder = new DataFolder().With(File, Valid);
        var lab = new GameDataLoader(folder.Path).Load<UpgradeCostsFile>(File).labs["Lab1"];

        Assert.Equal(1.5f, lab.counterFillDuration);
        Assert.Equal(new[] { 0, 0, 90 }, lab.ListOf(UpgradeCostType.MonsterSmallUpgrade)!.upgradeCosts);
        // PlaceOf takes the place's uniqueId, not its index: the place asked for has id 1 and sits
        // at index 0.
        Assert.Equal(Vatborn.Game.Monsters.MonsterType.Small, lab.PlaceOf(1).monsterType);
    }

    [Fact]
    public void A_missing_file_names_the_file_and_where_it_was_looked_for()
    {
        using var folder = new DataFolder();
        var error = Assert.Throws<GameDataException>(() => new GameDataLoader(folder.Path).Load<UpgradeCostsFile>(File));

        Assert.Equal(File, error.FileName);
        // With no document to point into, the path is the root.
        Assert.Equal("$", error.JsonPath);
        Assert.Contains("must exist", error.Rule, StringComparison.Ordinal);
        Assert.Contains(System.IO.Path.Combine(folder.Path, File), error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds the text to find, its replacement, the exact path and the start of the rule.
    /// The rows that put 1 or "Small, Melee" in place of "Small" matter because .NET enum parsing
    /// can accept numbers and comma lists; here a single name is required. 3e38 still fits in a
    /// float, so it is the range rule that must stop it. A row that adds a field or a lab keeps the
    /// valid one beside it, so that just one thing is wrong.
    /// </summary>
    [Theory]
    // Wrong types.
    [InlineData("[0,0,90]", "[0,\"x\",90]", "$.labs.Lab1.upgradeCosts[0].upgradeCosts[1]", "must be a whole number")]
    [InlineData("[0,0,90]", "[0,2.5,90]", "$.labs.Lab1.upgradeCosts[0].upgradeCosts[1]", "must be a whole number")]
    [InlineData("1.5,", "\"1.5\",", "$.labs.Lab1.counterFillDuration", "must be a number")]
    [InlineData("\"Small\"", "\"Smal\"", "$.labs.Lab1.machinePlaces[0].monsterType", "must be one of Small, Melee, Ranged, HuggyWuggy, DoubleHead, Pikacu, Flying")]
    [InlineData("\"Small\"", "1", "$.labs.Lab1.machinePlaces[0].monsterType", "must be one of Small")]
    [InlineData("\"Small\"", "\"Small, Melee\"", "$.labs.Lab1.machinePlaces[0].monsterType", "must be one of Small")]
    [InlineData("[0,0,90]", "{}", "$.labs.Lab1.upgradeCosts[0].upgradeCosts", "must be an array")]
    // Out of range.
    [InlineData("[0,0,90]", "[0,-5,90]", "$.labs.Lab1.upgradeCosts[0].upgradeCosts[1]", "must be at least 0 (it is -5)")]
    [InlineData("1.5,", "0,", "$.labs.Lab1.counterFillDuration", "must be greater than 0 and at most 60 (it is 0)")]
    [InlineData("1.5,", "1e9,", "$.labs.Lab1.counterFillDuration", "must be greater than 0 and at most 60 (it is 1000000000)")] // once hung the price rules
    [InlineData("1.5,", "3e38,", "$.labs.Lab1.counterFillDuration", "must be greater than 0 and at most 60")]
    [InlineData("\"uniqueId\":1", "\"uniqueId\":0", "$.labs.Lab1.machinePlaces[0].uniqueId", "must be at least 1 (it is 0)")]
    // Shape: unknown, missing and null fields, an empty map, broken JSON.
    [InlineData("\"unlockPrice\":75", "\"unlockPrice\":75,\"unlockPrize\":75", "$.labs.Lab1.machinePlaces[0].unlockPrize", "'unlockPrize' is not a field of this record")]
    [InlineData(",\"unlockPrice\":75", "", "$.labs.Lab1.machinePlaces[0]", "the required field 'unlockPrice' is missing")]
    [InlineData("[0,0,90]", "null", "$.labs.Lab1.upgradeCosts[0].upgradeCosts", "must not be null")]
    [InlineData("[{\"uniqueId\"", "[null,{\"uniqueId\"", "$.labs.Lab1.machinePlaces[0]", "must not be null")]
    [InlineData("{\"Lab1\"", "{\"Lab1\":null,\"Lab2\"", "$.labs.Lab1", "must not be null")]
    [InlineData("[0,0,90]}", "[0,0,90]", "$.labs.Lab1.upgradeCosts[0]", "is not valid JSON")]
    // Rules of the price data itself.
    [InlineData("[0,0,90]", "[0,0,20]", "$.labs.Lab1.upgradeCosts[0].upgradeCosts[2]", "must be at least 25, so that a counter filling in 1.5 s takes at least 1 a tick")]
    [InlineData("\"unlockPrice\":75", "\"unlockPrice\":24", "$.labs.Lab1.machinePlaces[0].unlockPrice", "must be at least 25")]
    [InlineData("\"MonsterSmallUpgrade\"", "\"MonsterMeleeUpgrade\"", "$.labs.Lab1.machinePlaces[0]", "a Small place needs a MonsterSmallUpgrade price list")]
    [InlineData("\"monsterType\":\"Small\"", "\"monsterType\":\"Pikacu\"", "$.labs.Lab1.machinePlaces[0]", "a regular place makes Small, Melee or Ranged monsters, not Pikacu")]
    [InlineData("\"MonsterSmallUpgrade\"", "\"NextLab\"", "$.labs.Lab1.upgradeCosts[0].upgradeCosts", "holds the one price of the passage to the next lab, not 3 entries")]
    [InlineData("\"MonsterSmallUpgrade\"", "\"PlayerWeaponUpgrade\"", "$.labs.Lab1.upgradeCosts[0].upgradeCosts", "prices each of the keeper's 6 weapons, entry k the weapon of type k")]
    public void A_broken_file_stops_with_the_file_the_path_and_the_rule(string find, string replace, string path, string rule)
    {
        // Replace does nothing when the text is absent, and the file would then load without an
        // error; this check points at the row instead. Each searched text occurs once in Valid:
        // with its quotes, "Small" does not match inside "MonsterSmallUpgrade".
        Assert.Contains(find, Valid, StringComparison.Ordinal);
        using var folder = new DataFolder().With(File, Valid.Replace(find, replace, StringComparison.Ordinal));

        // Goes through Load and a real file, so the error is checked as it comes out of the full
        // path from disk to rules.
        var error = Assert.Throws<GameDataException>(() => new GameDataLoader(folder.Path).Load<UpgradeCostsFile>(File));

        Assert.Equal(File, error.FileName);
        // The path must match exactly, whereas the rule is compared by its start.
        Assert.Equal(path, error.JsonPath);
        Assert.StartsWith(rule, error.Rule, StringComparison.Ordinal);
        Assert.Contains(File, error.Message, StringComparison.Ordinal);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_at_once_in_document_order()
    {
        // Three separate faults: a negative price, a second list of the same type, and a second
        // place with uniqueId 1. The first concerns a single value and the other two compare
        // entries, so finding one sort must not end the search for the other.
        const string json = """
            {"labs":{"Lab1":{"counterFillDuration":1.5,
              "upgradeCosts":[{"UpgradeCostType":"MonsterSmallUpgrade","upgradeCosts":[0,-1,90]},
                              {"UpgradeCostType":"MonsterSmallUpgrade","upgradeCosts":[0,0,90]}],
              "machinePlaces":[{"uniqueId":1,"monsterType":"Small","unlockPrice":75},
                               {"uniqueId":1,"monsterType":"Small","unlockPrice":75}]}}}
            """;

        var error = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<UpgradeCostsFile>(File, json));

        // Order counts here: the paths must follow the document from top to bottom, and the two
        // checks below rely on it when they index the problems.
        Assert.Equal(
            new[] { "$.labs.Lab1.upgradeCosts[0].upgradeCosts[1]", "$.labs.Lab1.upgradeCosts[1]", "$.labs.Lab1.machinePlaces[1]" },
            error.Problems.Select(p => p.JsonPath));
        Assert.Contains("only the first one would ever be used", error.Problems[1].Rule, StringComparison.Ordinal);
        Assert.Contains("already used by an earlier place", error.Problems[2].Rule, StringComparison.Ordinal);
        Assert.Contains("3 problems", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_syntax_error_gives_its_line()
    {
        var error = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<UpgradeCostsFile>(File, "{\n\"labs\": {\n  oops\n}}"));

        Assert.Equal(3, error.Problems[0].Line);
        Assert.Contains("line 3", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three ways to have no labs, each with its own rule: a null document, which must be refused
    /// rather than returned as null, an empty map, and a missing field.
    /// </summary>
    [Theory]
    [InlineData("null", "must be an object, not null")]
    [InlineData("{\"labs\":{}}", "must not be empty")]
    [InlineData("{}", "the required field 'labs' is missing")]
    public void The_document_itself_must_hold_labs(string json, string rule)
    {
        var error = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<UpgradeCostsFile>(File, json));
        Assert.StartsWith(rule, error.Rule, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_is_read_once_and_then_served_from_the_loaders_cache()
    {
        using var folder = new DataFolder().With(File, Valid);
        var loader = new GameDataLoader(folder.Path);
        var first = loader.Load<UpgradeCostsFile>(File);

        // With the file gone, the second Load can succeed only from what the loader kept.
        System.IO.File.Delete(System.IO.Path.Combine(folder.Path, File));

        Assert.Same(first, loader.Load<UpgradeCostsFile>(File));
        // A new loader fails on the same name, which shows that the file is really gone and that
        // loaders do not share their cache.
        Assert.Throws<GameDataException>(() => new GameDataLoader(folder.Path).Load<UpgradeCostsFile>(File));
    }

    [Fact]
    public void A_name_that_leads_out_of_the_data_folder_is_refused()
    {
        using var folder = new DataFolder();
        // Throws accepts the exact type alone, so a GameDataException for a file not found would
        // not pass: the name itself has to be refused.
        Assert.Throws<ArgumentException>(() => new GameDataLoader(folder.Path).Load<UpgradeCostsFile>("../costs.json"));
    }

    [Fact]
    public void A_lab_without_prices_is_named()
    {
        using var folder = new DataFolder().With(File, Valid);
        // The file is valid but holds just Lab1. There is no Lab9 entry to point to, so the path
        // names the whole map and the rule carries the missing name.
        var error = Assert.Throws<GameDataException>(() => UpgradeCostsFile.LoadLab("Lab9", new GameDataLoader(folder.Path)));
        Assert.Equal("$.labs", error.JsonPath);
        Assert.Contains("Lab9", error.Rule, StringComparison.Ordinal);
    }
}
