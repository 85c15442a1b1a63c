using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.UI;

namespace Vatborn.Content.Screens;

/// <summary>Draw order of the screen canvases: higher draws over lower and gets the pointer first.</summary>
internal static class ScreenCanvas
{
    public const int GameOrder = 10;

    /// <summary>A lab's own canvas (its boosts) draws over the game screen, under the menu.</summary>
    public const int LabOrder = 15;

    // The corners stay tappable over the menu card, which dims everything below it.
    public const int MenuOrder = 20;
    public const int CornerOrder = 30;
    public const int EndScreenOrder = 40;

    // Over everything: a save that fails must be seen whatever screen is up.
    public const int WarningOrder = 50;

    /// <summary>A full-screen canvas under the UI root with its canvas group, and the screen's manager on it.</summary>
    public static T Create<T>(string name, Transform uiRoot, int sortingOrder, bool shown) where T : CanvasManager, new()
    {
        var canvas = UIFactory.CreateCanvas(name, sortingOrder);
        canvas.transform.SetParent(uiRoot, false);
        var group = canvas.sceneObject.AddComponent<CanvasGroup>();
        CanvasGroupHelper.Toggle(group, shown);
        var screen = canvas.sceneObject.AddComponent<T>();
        screen.canvas = canvas;
        screen.canvasGroup = group;
        return screen;
    }

    /// <summary>A canvas for a corner widget; the widget hides its own content, never the canvas.</summary>
    public static Canvas Corner(string name, Transform uiRoot)
    {
        var canvas = UIFactory.CreateCanvas(name, CornerOrder);
        canvas.transform.SetParent(uiRoot, false);
        return canvas;
    }
}
