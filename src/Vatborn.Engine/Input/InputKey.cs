namespace Vatborn.Engine.Input;

/// <summary>The few keys and gamepad buttons the game and its host react to by name (movement comes through the
/// keyboard axes and the gamepad's stick).</summary>
public enum InputKey
{
    /// <summary>Back out of a panel, or quit on the desktop.</summary>
    Escape,

    /// <summary>Full screen on the desktop.</summary>
    F11,

    Space,

    Enter,

    /// <summary>A gamepad's south face button (A, cross): presses the button in focus, or taps the menu.</summary>
    Submit,

    /// <summary>A gamepad's d-pad: moves the focus between the buttons on screen.</summary>
    NavigateUp,

    NavigateDown,

    NavigateLeft,

    NavigateRight,
}
