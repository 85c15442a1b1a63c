/*
 * Guards the lab files and the loader that validates them. The shipped files must load, match the
 * list of labs and agree with the wave, machine line and price files. The refusal tests take a
 * shipped file's text, change one piece, write the result into a temporary DataFolder and load
 * from there. The GameDataException that follows must name the file, the JSON path and the broken
 * rule, since that is what someone editing a lab has to go by.
 */
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Scenes;
using Vatborn.Game.AI;
using Vatborn.Game.Data;
using Vatborn.Game.Machines;
using Vatborn.Game.Tests.Data;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Content.Labs;

public class LabFileTests
{
    private static readonly string Lab1File = LabDefinition.FileOf("Lab1");

    public static TheoryData<string> Labs => new(LabScenes.Names());

    private static string ShippedText(string labName) => File.ReadAllText(Path.Combine(GameDataLoader.DefaultFolder, LabDefinition.FileOf(labName)));

    [Theory]
    [MemberData(nameof(Labs))]
    public void Every_shipped_lab_file_loads_and_validates_with_its_tuning_entries(string labName)
    {
        var loader = new GameDataLoader(GameDataLoader.DefaultFolder);

        // Loading also validates and throws a GameDataException on a broken rule, so getting past
        // this line is already most of the test.
        var lab = LabDefinition.Load(labName, loader);

        Assert.NotEmpty(lab.machinePlaces);
        Assert.Equal(4, lab.areas.Length);
        Assert.Equal(4, lab.specialMachines.Length);
        Assert.NotEmpty(WavesFile.LoadLab(labName, loader).waves);
        Assert.NotNull(MachineLinesFile.LoadLab(labName, loader).small);
        // The kind of a place is written in both the lab file and the price file, so the two have
        // to be changed together.
        Assert.All(lab.machinePlaces, place => Assert.Equal(place.kind, UpgradeCostsFile.LoadLab(labName, loader).PlaceOf(place.id).monsterType));
    }

    [Fact]
    public void Every_lab_file_shipped_is_in_the_list_of_labs()
    {
        var folder = Path.Combine(GameDataLoader.DefaultFolder, LabDefinition.Folder);
        var shipped = Directory.GetFiles(folder, "*.json").Select(path => LabDefinition.Folder + "/" + Path.GetFileName(path)).Order();

        // Comparing the sorted lists catches both mistakes: a file nobody listed, and a listed lab
        // without a file.
        Assert.Equal(LabScenes.Names().Select(LabDefinition.FileOf).Order(), shipped);
    }

    [Fact]
    public void The_labs_differ_in_their_layout_and_look_and_grow_harder()
    {
        var labs = LabScenes.Names().Select(name => (Name: name, Lab: LabDefinition.Load(name), Waves: WavesFile.LoadLab(name))).ToArray();

        Assert.Equal(labs.Length, labs.Select(l => l.Lab.look.accent).Distinct().Count());
        // The indexes follow the order of LabScenes.Names(), so reordering the labs moves these
        // expectations to other labs.
        Assert.Equal(2, labs[1].Lab.gates.Length);
        Assert.Contains(labs[2].Lab.walls, wall => wall.look == WallLook.Pit);

        // Each later lab strengthens its waves faster, and brings at least as many bosses.
        var growth = labs.Select(l => l.Waves.enemyLevelIncrease.inCreasePercent / l.Waves.enemyLevelIncrease.waveMod).ToArray();
        // Dividing by waveMod puts the labs on one scale: an increase of 10 with a waveMod of 5
        // counts as 2, which is less than 9 with a waveMod of 3, which counts as 3.
        Assert.True(growth[0] < growth[1] && growth[1] < growth[2], "growth per wave: " + string.Join(", ", growth));
        var bosses = labs.Select(l => l.Waves.waves.Sum(w => w.enemyWaves.Where(e => e.enemyType is EnemyType.Boss1 or EnemyType.Boss2).Sum(e => e.count))).ToArray();
        // Bosses are added up by the count of each group, not by the number of groups. The first
        // two labs may tie, but the third must have more than the second.
        Assert.True(bosses[0] <= bosses[1] && bosses[1] < bosses[2], "bosses: " + string.Join(", ", bosses));
    }

    /// <summary>
    /// A row holds the text to find, its replacement, the start of the expected path and a piece of
    /// the expected rule. The find text must match the shipped file to the space. In the areas
    /// price row, for example, 1400 becomes 400, which is below the 450 of another area, so the
    /// rule that the last area costs the most is broken at $.areas[3].price.
    /// </summary>
    [Theory]
    // A spot in a wall, off the floor, or on the wrong side of the defence.
    [InlineData("\"id\": 1, \"kind\": \"Small\", \"at\": { \"x\": -7,", "\"id\": 1, \"kind\": \"Small\", \"at\": { \"x\": -11,", "$.machinePlaces[0].at", "must not stand in the wall")]
    [InlineData("{ \"x\": 0, \"z\": 31 }", "{ \"x\": 0, \"z\": 40 }", "$.spawnPoints[1]", "must lie on the floor")]
    [InlineData("\"attackLineZ\": 6", "\"attackLineZ\": -5", "$.waitPoints[0]", "on the base's side of the attack line")]
    [InlineData("\"gates\": [ { \"x\": 0,", "\"gates\": [ { \"x\": 15,", "$.gates[0]", "must lie in the far wall")]
    // Ids that clash or name nothing.
    [InlineData("\"id\": 2, \"kind\": \"Melee\"", "\"id\": 1, \"kind\": \"Melee\"", "$.machinePlaces[1]", "id 1 is already used by machine place 0")]
    [InlineData("\"revealedBy\": 1", "\"revealedBy\": 9", "$.machinePlaces[1].revealedBy", "must name a place listed before this one")]
    [InlineData("\"id\": 4, \"kind\": \"HuggyWuggy\"", "\"id\": 3, \"kind\": \"HuggyWuggy\"", "$.specialMachines[0]", "id 3 is already used by machine place 2")]
    [InlineData("\"firstMachinePlace\": 1", "\"firstMachinePlace\": 2", "$.tutorial.firstMachinePlace", "must name a place that is there from the start")]
    // The later systems' parts in their own areas, and the areas themselves.
    [InlineData("\"paymentTank\": { \"x\": 12.8,", "\"paymentTank\": { \"x\": 5,", "$.chemicalLab.paymentTank", "must lie inside area 2 (Chemical lab")]
    [InlineData("\"kind\": \"HuggyWuggy\"", "\"kind\": \"Melee\"", "$.specialMachines[0].kind", "a special machine makes HuggyWuggy, DoubleHead, Pikacu or Flying monsters")]
    [InlineData("\"price\": 1400", "\"price\": 400", "$.areas[3].price", "must be more than every other area's price (450)")]
    [InlineData("\"counter\": { \"x\": 9.2, \"z\": -7 }", "\"counter\": { \"x\": 14, \"z\": -7 }", "$.areas[1].counter", "must stand outside the area")]
    [InlineData("{ \"id\": 1, \"name\": \"Armoury\", \"openedByPlace\": 2,", "{ \"id\": 2, \"name\": \"Armoury\", \"openedByPlace\": 2,", "$.areas", "must have area 1")]
    // Field rules the loader knows for every file.
    [InlineData("\"accent\": \"#E4572E\"", "\"accent\": \"red\"", "$.look.accent", "must be a colour written as \"#RRGGBB\"")]
    [InlineData("\"radius\": 1.3", "\"radius\": 0", "$.healingZone.radius", "must be between 0.5 and 5")]
    [InlineData("\"kind\": \"Crate\", \"at\": { \"x\": -16.2", "\"kind\": \"Cupboard\", \"at\": { \"x\": -16.2", "$.props[0].kind", "must be one of Crate, Barrel, LabTable, Pipe")]
    [InlineData("\"pacePoints\":", "\"pacePoint\":", "$", "'pacePoint' is not a field of this record")]
    public void A_broken_lab_file_is_refused_naming_the_file_the_path_and_the_rule(string find, string replace, string path, string rule)
    {
        var text = ShippedText("Lab1");
        // If the shipped file has changed and the text is gone, Replace would do nothing and the
        // file would load. This check shows that the row is out of date, not the validation.
        Assert.Contains(find, text, StringComparison.Ordinal);
        using var folder = new DataFolder().With(Lab1File, text.Replace(find, replace, StringComparison.Ordinal));

        var error = Assert.Throws<GameDataException>(() => LabDefinition.Load("Lab1", new GameDataLoader(folder.Path)));

        Assert.Equal(Lab1File, error.FileName);
        // One edit may break several rules, so other problems are allowed beside this one, but
        // exactly one must match. The path is compared by its start, so the row with "$" leans on
        // its rule text alone.
        var problem = Assert.Single(error.Problems, p => p.JsonPath.StartsWith(path, StringComparison.Ordinal) && p.Rule.Contains(rule, StringComparison.Ordinal));
        Assert.Contains(Lab1File, error.Message, StringComparison.Ordinal);
        Assert.Contains(problem.JsonPath, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Here the lab file is whole and the price file is changed, yet the error must name the lab
    /// file and the place in it that has no matching price.
    /// </summary>
    [Theory]
    [InlineData("{ \"uniqueId\": 2, \"monsterType\": \"Melee\", \"unlockPrice\": 120 }", "{ \"uniqueId\": 2, \"monsterType\": \"Ranged\", \"unlockPrice\": 120 }", "$.machinePlaces[1].kind", "which prices place 2 of Lab1 as a Ranged place")]
    [InlineData("{ \"uniqueId\": 3, \"monsterType\": \"Ranged\", \"unlockPrice\": 300 }", "{ \"uniqueId\": 9, \"monsterType\": \"Ranged\", \"unlockPrice\": 300 }", "$.machinePlaces[2]", "costs.json must price place 3 of Lab1")]
    public void A_lab_whose_places_the_price_file_does_not_match_is_refused_naming_the_lab_file(string find, string replace, string path, string rule)
    {
        var costs = File.ReadAllText(Path.Combine(GameDataLoader.DefaultFolder, UpgradeCostsFile.FileName));
        Assert.Contains(find, costs, StringComparison.Ordinal);
        // The loader given to Build reads from the temporary folder only, so the machine lines are
        // copied in unchanged beside the altered prices. Otherwise a missing file could be what
        // gets refused.
        using var folder = new DataFolder()
            .With(UpgradeCostsFile.FileName, costs.Replace(find, replace, StringComparison.Ordinal))
            .With(MachineLinesFile.FileName, File.ReadAllText(Path.Combine(GameDataLoader.DefaultFolder, MachineLinesFile.FileName)));
        // The monster templates are scene objects, so a world has to exist before they are built.
        using var w = new GameTestWorld();
        var template = Vatborn.Content.Labs.LabMonsters.BuildTemplates();

        // LabDefinition.Load gets no loader and so reads the shipped lab. Only the costs and lines
        // come from the temporary folder.
        var error = Assert.Throws<GameDataException>(() =>
            Vatborn.Content.Labs.Machines.LabMachinePlaces.Build("Lab1", LabDefinition.Load("Lab1"), template, new GameDataLoader(folder.Path)));

        Assert.Equal(Lab1File, error.FileName);
        Assert.Equal(path, error.JsonPath);
        Assert.Contains(rule, error.Rule, StringComparison.Ordinal);
    }

    [Fact]
    public void A_lab_with_no_file_is_refused_naming_the_file_it_looked_for()
    {
        using var folder = new DataFolder();

        var error = Assert.Throws<GameDataException>(() => LabDefinition.Load("Lab9", new GameDataLoader(folder.Path)));

        // The expected name shows how a lab's name becomes its file: "Lab9" is looked for in lower
        // case in the labs folder, as a path relative to the data folder.
        Assert.Equal("labs/lab9.json", error.FileName);
        Assert.Contains("the file must exist", error.Rule, StringComparison.Ordinal);
    }
}
