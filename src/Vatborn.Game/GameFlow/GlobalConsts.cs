/*
 * Holds strings that separate pieces of code must spell alike, such as the key of the saved money
 * and the path of the development file. Being constants, they are copied into the assemblies that
 * use them at compile time, so those need a rebuild when a value changes.
 */
namespace Vatborn.Game.GameFlow;

/// <summary>The game's shared constant strings: save keys, analytics names and scene names.</summary>
public static class GlobalConsts
{
    public const string MachineUpgradeString = "machine-id-";
    public const string NewAreaUpgradeString = "NewAreaOpen";
    public const string WorkerCount = "WorkerCount";
    public const string MachineUpgrade = "MachineUpgrade";
    public const string MachineUnlock = "MachineUnlock";
    public const string Weapon = "PlayerWeapon";
    public const string Attributes = "PlayerAttributes";
    /// <summary>
    /// GameSnapshot reads the saved wallet under this key when there is no keeper; with another
    /// value, money already saved would read as 0.
    /// </summary>
    public const string Money = "Money";
    public const string Wave = "Wave";
    public const string Level = "Level";
    public const string World = "World";
    public const string TutorialSequenceDone = "SequenceDone";
    public const string TutorialGameStart = "GameStartTutorial";
    public const string TutorialFirstEnemy = "FirstEnemy";
    public const string TutorialFirstStack = "FirstStack";
    public const string Tutorial = "Tutorial";
    public const string TutorialChemical = "ChemicalTutorial";
    public const string TutorialUpgradeAreaOpened = "UpgradeAreaOpened";
    public const string MainSceneName = "Main";
    public const string MainScenePath = "src/Vatborn.Content/Scenes/MainScene.cs";
    public const string LoadSceneName = "LoadScene";

    /// <summary>Where the development tools keep their files.</summary>
    public static class TemplateCustomData
    {
        /// <summary>
        /// Relative to the JSON folder, not the data root: JsonDataStore turns it into
        /// "JsonData/TemplateCustomData/EditorConfig.json".
        /// </summary>
        public const string EditorConfigFilePath = "TemplateCustomData/EditorConfig.json";
    }
}
