using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>One lab as data ("labs/lab1.json", …): its hall, walls and props, where the keeper, the money, the machine
/// places, the enemies and the monsters stand, its camera, and the places of what opens later (the areas, the portal,
/// the control room, the armoury, the chemical lab and the special machines).</summary>
/// <remarks>Read through the validating loader: besides the field rules, <see cref="LabLayoutRules"/> checks that every
/// spot lies on the floor and in no wall, that ids are unique and refer to what exists, and that each part of a later
/// system lies inside its area. The lab's prices, waves and machine lines are the entries under the lab's name in
/// "costs.json", "waves.json" and "machines.json".</remarks>
public sealed class LabDefinition : IValidatedData
{
    /// <summary>The folder of the lab files inside the data folder.</summary>
    public const string Folder = "labs";

    [JsonRequired]
    public LabLook look = new();

    [JsonRequired]
    public LabFloor floor = new();

    /// <summary>The openings in the far wall.</summary>
    [JsonRequired]
    [MinLength(1)]
    public LabGate[] gates = [];

    /// <summary>Walls and pits standing in the hall for good (the areas' walls are listed with their areas).</summary>
    public LabWall[] walls = [];

    public LabProp[] props = [];

    [JsonRequired]
    public KeeperSpots keeper = new();

    [JsonRequired]
    public HealingZoneSpot healingZone = new();

    /// <summary>Where the boost chest lands after every cleared wave.</summary>
    [JsonRequired]
    public FloorPoint chestSpot = new();

    [JsonRequired]
    [MinLength(1)]
    public MoneyPileSpot[] moneyPiles = [];

    [JsonRequired]
    [MinLength(1)]
    public MachinePlaceSpot[] machinePlaces = [];

    /// <summary>Where the enemies appear, just inside the gates.</summary>
    [JsonRequired]
    [MinLength(1)]
    public FloorPoint[] spawnPoints = [];

    /// <summary>Where waiting enemies drift about on the approach.</summary>
    [JsonRequired]
    [MinLength(1)]
    public FloorPoint[] pacePoints = [];

    /// <summary>The line across the hall whose first crossing by an enemy sends the monsters into battle.</summary>
    [JsonRequired]
    [Range(-200, 200)]
    public float attackLineZ;

    /// <summary>Where the monsters stand between the waves, in the order they take them.</summary>
    [JsonRequired]
    [MinLength(1)]
    public FloorPoint[] waitPoints = [];

    /// <summary>Where the first play's tutorial enemy stands.</summary>
    [JsonRequired]
    public FloorPoint firstEnemy = new();

    /// <summary>Where the first enemy's meals fall, the spot the guidance points at for them.</summary>
    [JsonRequired]
    public FloorPoint mealArea = new();

    public LabCamera camera = new();

    [JsonRequired]
    [MinLength(1)]
    public LabArea[] areas = [];

    [JsonRequired]
    public PortalSpots portal = new();

    [JsonRequired]
    public ControlRoomSpots controlRoom = new();

    [JsonRequired]
    public ArmourySpots armoury = new();

    [JsonRequired]
    public ChemicalLabSpots chemicalLab = new();

    [JsonRequired]
    [MinLength(1)]
    public SpecialMachineSpot[] specialMachines = [];

    [JsonRequired]
    public TutorialTargets tutorial = new();

    /// <summary>The data file of the lab whose scene is <paramref name="labName"/>: "Lab2" reads "labs/lab2.json".</summary>
    public static string FileOf(string labName)
    {
        ArgumentException.ThrowIfNullOrEmpty(labName);
        return Folder + "/" + labName.ToLowerInvariant() + ".json";
    }

    /// <summary>The lab <paramref name="labName"/> from the shipped data (or from <paramref name="loader"/>).</summary>
    /// <exception cref="GameDataException">The file is missing or breaks a rule.</exception>
    public static LabDefinition Load(string labName, GameDataLoader? loader = null)
        => (loader ?? GameDataLoader.Default).Load<LabDefinition>(FileOf(labName));

    /// <summary>The place with <paramref name="id"/>, or null.</summary>
    public MachinePlaceSpot? PlaceOf(int id) => Array.Find(machinePlaces, place => place.id == id);

    /// <summary>The area with <paramref name="id"/>, or null.</summary>
    public LabArea? AreaOf(int id) => Array.Find(areas, area => area.id == id);

    public void Validate(DataValidationContext context) => LabLayoutRules.Check(this, context);
}
