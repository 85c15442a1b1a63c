/*
 * Checks the rules for the boost file and for the capacity levels that labs sell. Shipped files
 * are loaded from the default folder and must pass. Broken ones are made by replacing one piece of
 * a small valid text, or by building a LabCosts in code, and must raise a GameDataException with
 * the right file, path and rule.
 */
using Vatborn.Content.Models;
using Vatborn.Game.Abilities;
using Vatborn.Game.Data;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Data;

public class BoostAndCapacityDataTests
{
    /// <summary>
    /// Holds exactly two player boosts of different kinds, the least the rules accept, so removing
    /// one or repeating a kind is enough to break it.
    /// </summary>
    private const string Boosts = """
        {"player":[{"abilitiesType":"PlayerHealth","upgradeAmount":1.5,"description":"Health"},
                   {"abilitiesType":"PlayerSpeed","upgradeAmount":1.3,"description":"Speed"}],
         "weapon":[{"abilitiesType":"AttackSpeed","upgradeAmount":1.5,"description":"Fast"}],
         "chestDropDuration":1}
        """;

    [Fact]
    public void The_shipped_boosts_load_with_two_kinds_for_the_keeper_and_weapon_boosts_only_in_the_weapon_pool()
    {
        var boosts = AbilitiesFile.Load(new GameDataLoader(GameDataLoader.DefaultFolder));
        // Kinds are counted, not entries: two PlayerHealth boosts would count as one.
        Assert.True(boosts.player.Select(b => b.abilitiesType).Distinct().Count() >= 2);
        Assert.All(boosts.weapon, b => Assert.True(AbilitiesFile.IsWeaponBoost(b.abilitiesType)));
    }

    [Theory]
    [InlineData("\"PlayerSpeed\"", "\"WeaponSize\"", "$.player[1]", "WeaponSize acts on the weapon: it belongs in the weapon pool")]
    [InlineData("\"AttackSpeed\"", "\"Money\"", "$.weapon[0]", "Money does not act on the weapon")]
    [InlineData("\"PlayerSpeed\"", "\"PlayerHealth\"", "$.player", "needs at least two kinds of boost")]
    [InlineData(",\n           {\"abilitiesType\":\"PlayerSpeed\",\"upgradeAmount\":1.3,\"description\":\"Speed\"}", "", "$.player", "must have at least 2 entries (it has 1)")]
    [InlineData("\"chestDropDuration\":1", "\"chestDropDuration\":0", "$.chestDropDuration", "must be greater than 0")]
    public void A_broken_boost_file_is_refused_with_its_path_and_rule(string find, string replace, string path, string rule)
    {
        // A raw string keeps the line endings of its source file. One case searches for a line
        // feed followed by 11 spaces, which would not be found if the source were saved with CRLF.
        var json = Boosts.ReplaceLineEndings("\n");
        Assert.Contains(find, json, StringComparison.Ordinal);
        var error = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<AbilitiesFile>(AbilitiesFile.FileName, json.Replace(find, replace, StringComparison.Ordinal)));

        Assert.Equal(AbilitiesFile.FileName, error.FileName);
        Assert.Equal(path, error.JsonPath);
        // Matches the start of the rule, so a row may leave out the rest of the message.
        Assert.StartsWith(rule, error.Rule, StringComparison.Ordinal);
    }

    [Fact]
    public void A_lab_selling_more_capacity_levels_than_the_keepers_back_has_columns_is_refused_with_its_list()
    {
        // The capacity list sits second on purpose: the expected path must say upgradeCosts[1],
        // which shows that the index is looked up and not fixed at 0.
        var lab = new LabCosts
        {
            counterFillDuration = 1.5f,
            upgradeCosts =
            [
                new UpgradeCostsScriptable { UpgradeCostType = UpgradeCostType.PlayerHealthUpgrade, upgradeCosts = [0, 60] },
                new UpgradeCostsScriptable { UpgradeCostType = UpgradeCostType.PlayerCapacity, upgradeCosts = [0, 80, 170, 300] },
            ],
        };

        // The limit itself is allowed: the list has four entries, the leading 0 included, and four
        // columns carry them. One column fewer is refused.
        lab.CheckKeeperCapacity("Lab1", 4);
        var error = Assert.Throws<GameDataException>(() => lab.CheckKeeperCapacity("Lab1", 3));

        Assert.Equal("costs.json", error.FileName);
        Assert.Equal("$.labs.Lab1.upgradeCosts[1].upgradeCosts", error.JsonPath);
        Assert.StartsWith("sells 4 capacity levels, but the keeper's back has 3 columns", error.Rule, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_labs_sell_no_capacity_level_the_keepers_back_cannot_carry()
    {
        var file = new GameDataLoader(GameDataLoader.DefaultFolder).Load<UpgradeCostsFile>(UpgradeCostsFile.FileName);
        foreach (var (name, lab) in file.labs)
        {
            // The limit comes from the keeper's model, so removing stack points there makes this
            // fail until the shipped prices follow.
            lab.CheckKeeperCapacity(name, KeeperModel.StackPointCount);
            Assert.NotNull(lab.ListOf(UpgradeCostType.PlayerWeaponUpgrade));
            Assert.NotNull(lab.ListOf(UpgradeCostType.NextLab));
        }
    }
}
