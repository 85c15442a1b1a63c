namespace Vatborn.Game.Abilities;

/// <summary>The kinds of chest; the boost chest is the only one.</summary>
public enum ChestType
{
    AbilitiesChest = 0,
}
