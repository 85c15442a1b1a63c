/*
 * Checks the chemical lab's tuning data and its prices from two sides. The shipped files are
 * loaded through GameDataLoader and must cover the kinds the game asks for. Small valid JSON texts
 * are then altered by one fragment per case and must be refused, with the JSON path and part of
 * the rule's message as the expected result. DataAssert.Refused receives the base text, the edit
 * and both expectations, so each case is only a row of strings.
 */
using Vatborn.Game.Data;
using Vatborn.Game.Lab;
using Vatborn.Game.Monsters;
using Vatborn.Game.Tests.Data;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Lab;

public class ChemicalTuningDataTests
{
    /// <summary>
    /// The find strings of the first theory are literal pieces of this text, so a change of
    /// spacing, order or numbers here must be repeated in those rows. Only the four special kinds
    /// have a line and a spawn rate above 0, while all seven kinds have increments.
    /// </summary>
    private const string Valid = """
        {"labs":{"Lab1":{
          "workers":{"workerWorkTime":4,"chemicalJumpPowerToHand":1.2,"chemicalJumpDurationToHand":0.45},
          "starterCapsules":4,
          "specialLines":{
            "HuggyWuggy":{"capsuleSlots":5,"spawnTime":30},"DoubleHead":{"capsuleSlots":6,"spawnTime":35},
            "Pikacu":{"capsuleSlots":5,"spawnTime":30},"Flying":{"capsuleSlots":6,"spawnTime":32}},
          "upgrades":{
            "Small":{"upgradeHealthIncrease":6,"upgradeDamageIncrease":1,"specialSpawnRate":0},
            "Melee":{"upgradeHealthIncrease":10,"upgradeDamageIncrease":2,"specialSpawnRate":0},
            "Ranged":{"upgradeHealthIncrease":8,"upgradeDamageIncrease":2,"specialSpawnRate":0},
            "HuggyWuggy":{"upgradeHealthIncrease":40,"upgradeDamageIncrease":5,"specialSpawnRate":0.1},
            "DoubleHead":{"upgradeHealthIncrease":50,"upgradeDamageIncrease":4,"specialSpawnRate":0.1},
            "Pikacu":{"upgradeHealthIncrease":30,"upgradeDamageIncrease":5,"specialSpawnRate":0.1},
            "Flying":{"upgradeHealthIncrease":30,"upgradeDamageIncrease":4,"specialSpawnRate":0.1}}}}}
        """;

    /// <summary>
    /// Reads the real data folder, so a tuning edit that drops a kind or leaves the slot range
    /// fails here.
    /// </summary>
    [Fact]
    public void The_shipped_chemical_data_loads_with_every_special_line_and_every_kind_s_increments()
    {
        var loader = new GameDataLoader(GameDataLoader.DefaultFolder);
        var lab1 = ChemicalsFile.LoadLab("Lab1", loader);
        foreach (var kind in LabChemicals.SpecialKinds)
        {
            // The same 1 to 10 range that the refusal message for Pikacu's zero slots states.
            Assert.InRange(lab1.LineOf(kind).capsuleSlots, 1, 10);
        }

        // Walks the whole enum, so a new MonsterType without increments fails. The data may not
        // write monsterType itself (the last refusal row below), so a match shows that the entry
        // took its kind from its key.
        foreach (var kind in Enum.GetValues<MonsterType>())
        {
            Assert.Equal(kind, lab1.UpgradesOf(kind).monsterType);
        }

        // The lab sells a machine of each special kind, under ids that follow the places'.
        var costs = UpgradeCostsFile.LoadLab("Lab1", loader);
        // Compares in sequence, so both the ids and the order of SpecialKinds matter: the first
        // kind must have id 4 and the last id 7.
        Assert.Equal([4, 5, 6, 7], LabChemicals.SpecialKinds.Select(k => costs.SpecialMachineOf(k).uniqueId));
        Assert.NotNull(costs.ListOf(UpgradeCostType.WorkerBuy));
    }

    /// <summary>
    /// A bad number is reported at its own field, but a missing entry has no path, so the error
    /// names the parent. Renaming Flying to Melee, for instance, leaves no Flying line and is
    /// reported at specialLines. The row that removes Small takes the trailing comma too, which
    /// keeps the text valid JSON and lets the rule itself be reached.
    /// </summary>
    [Theory]
    [InlineData("\"workerWorkTime\":4", "\"workerWorkTime\":0", "$.labs.Lab1.workers.workerWorkTime", "must be between")]
    [InlineData("\"Pikacu\":{\"capsuleSlots\":5", "\"Pikacu\":{\"capsuleSlots\":0", "$.labs.Lab1.specialLines.Pikacu.capsuleSlots", "must be between 1 and 10")]
    [InlineData("\"Flying\":{\"capsuleSlots\":6,\"spawnTime\":32}", "\"Melee\":{\"capsuleSlots\":6,\"spawnTime\":32}", "$.labs.Lab1.specialLines", "must have the special line of Flying")]
    [InlineData("\"Ranged\":{\"upgradeHealthIncrease\":8,\"upgradeDamageIncrease\":2,\"specialSpawnRate\":0}", "\"Ranged\":{\"upgradeHealthIncrease\":8,\"upgradeDamageIncrease\":2,\"specialSpawnRate\":0.2}", "$.labs.Lab1.upgrades", "gives Ranged a spawn rate")]
    [InlineData("\"Small\":{\"upgradeHealthIncrease\":6,\"upgradeDamageIncrease\":1,\"specialSpawnRate\":0},", "", "$.labs.Lab1.upgrades", "must have the increments of Small")]
    [InlineData("\"Small\":{\"upgradeHealthIncrease\":6,", "\"Small\":{\"monsterType\":\"Small\",\"upgradeHealthIncrease\":6,", "$.labs.Lab1.upgrades.Small.monsterType", "'monsterType' is the key")]
    public void Chemical_data_that_breaks_a_rule_is_refused_with_the_path_of_the_field(string find, string replace, string path, string rule)
        => DataAssert.Refused<ChemicalsFile>(ChemicalsFile.FileName, Valid, find, replace, path, rule);

    /// <summary>
    /// Ids are shared between machinePlaces and specialMachines: turning id 5 into 1 clashes with
    /// the Small place, and the error points to the later entry, specialMachines[1].
    /// </summary>
    [Theory]
    [InlineData("\"monsterType\":\"HuggyWuggy\"", "\"monsterType\":\"Small\"", "$.labs.Lab1.specialMachines[0]", "a special machine makes")]
    [InlineData("\"uniqueId\":5", "\"uniqueId\":1", "$.labs.Lab1.specialMachines[1]", "id 1 is already used")]
    [InlineData("\"monsterType\":\"DoubleHead\"", "\"monsterType\":\"HuggyWuggy\"", "$.labs.Lab1.specialMachines[1]", "a second machine of HuggyWuggy")]
    [InlineData("\"unlockPrice\":600", "\"unlockPrice\":3", "$.labs.Lab1.specialMachines[0].unlockPrice", "must be at least")]
    [InlineData("{\"UpgradeCostType\":\"SpecialDamageUpgrade\",\"upgradeCosts\":[90,0]},", "", "$.labs.Lab1.upgradeCosts", "a lab with special machines needs a SpecialDamageUpgrade price list")]
    public void A_special_machine_price_that_breaks_a_rule_is_refused(string find, string replace, string path, string rule)
    {
        // HuggyWuggy must stay at index 0 and DoubleHead at index 1, because the expected paths
        // count on it. Two of the four special kinds are enough for this file to parse.
        const string costs = """
            {"labs":{"Lab1":{"counterFillDuration":1.5,
              "machinePlaces":[{"uniqueId":1,"monsterType":"Small","unlockPrice":75}],
              "specialMachines":[{"uniqueId":4,"monsterType":"HuggyWuggy","unlockPrice":600},{"uniqueId":5,"monsterType":"DoubleHead","unlockPrice":800}],
              "upgradeCosts":[
                {"UpgradeCostType":"MonsterSmallUpgrade","upgradeCosts":[0,0,90]},
                {"UpgradeCostType":"SpecialHealthUpgrade","upgradeCosts":[100,0]},
                {"UpgradeCostType":"SpecialDamageUpgrade","upgradeCosts":[90,0]},
                {"UpgradeCostType":"SpecialSpawnRateUpgrade","upgradeCosts":[120,0]}]}}}
            """;
        // The unedited text has to parse first; otherwise a refusal could come from the base text
        // and not from the edit.
        Assert.NotNull(GameDataLoader.Parse<UpgradeCostsFile>(UpgradeCostsFile.FileName, costs));
        DataAssert.Refused<UpgradeCostsFile>(UpgradeCostsFile.FileName, costs, find, replace, path, rule);
    }
}
