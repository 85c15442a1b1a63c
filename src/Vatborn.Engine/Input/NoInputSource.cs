namespace Vatborn.Engine.Input;

/// <summary>A source that never presses anything: headless runs without a bot, and the default before a host picks one.</summary>
public sealed class NoInputSource : IInputSource
{
    private readonly int _screenWidth;
    private readonly int _screenHeight;

    /// <summary>Reports a window of the given size with the pointer resting in its centre.</summary>
    public NoInputSource(int screenWidth = Input.DefaultScreenWidth, int screenHeight = Input.DefaultScreenHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(screenWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(screenHeight, 1);
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
    }

    public InputSample Sample() => new()
    {
        pointerPosition = new System.Numerics.Vector2(_screenWidth * 0.5f, _screenHeight * 0.5f),
        screenWidth = _screenWidth,
        screenHeight = _screenHeight,
    };
}
