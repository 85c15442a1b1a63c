namespace Vatborn.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, laid out at the reference resolution and scaled to fit.</summary>
    ScreenSpace,

    /// <summary>A flat panel in the level, placed, turned and sized by the canvas object's transform.</summary>
    WorldSpace,
}
