namespace Vatborn.Engine.Input;

/// <summary>The few keyboard keys the game and its host react to by name (movement comes through the keyboard axes).</summary>
public enum InputKey
{
    /// <summary>Back out of a panel, or quit on the desktop.</summary>
    Escape,

    /// <summary>Full screen on the desktop.</summary>
    F11,

    Space,

    Enter,
}
