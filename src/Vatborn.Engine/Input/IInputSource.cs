namespace Vatborn.Engine.Input;

/// <summary>Where the game's input comes from: the window on the desktop, a script in tests, nothing in headless runs.</summary>
public interface IInputSource
{
    /// <summary>Reports the state for the frame that is starting; called exactly once a frame.</summary>
    InputSample Sample();
}
