using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Input;
using Vatborn.Engine.UI;
using Vatborn.Testing;

namespace Vatborn.Engine.Tests.UI;

/// <summary>A test world with a scripted pointer, the input system and the event system, as the window host sets them up.</summary>
internal sealed class UIWorld : TestWorld
{
    public UIWorld(int screenWidth = 1080, int screenHeight = 1920)
    {
        Pointer = new ScriptedInputSource(screenWidth, screenHeight);
        World.AddSystem(new InputSystem(Pointer));
        World.AddSystem(new EventSystem());

        // One frame so the window size is sampled before any layout is asked for.
        Frame();
    }

    public ScriptedInputSource Pointer { get; }

    public EventSystem Events => EventSystem.current!;

    /// <summary>Resizes the window and lets one frame sample it.</summary>
    public void Resize(int width, int height)
    {
        Pointer.SetScreenSize(width, height);
        Frame();
    }

    /// <summary>Presses at a pixel, runs a frame, releases there, runs a frame.</summary>
    public void Tap(Vector2 pixel)
    {
        Pointer.PointerDown(pixel);
        Frame();
        Pointer.PointerUp(pixel);
        Frame();
    }

    public static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0) => UIFactory.CreateCanvas(name, sortingOrder);

    public static Image NewPanel(Transform parent, string name, Vector2 position, Vector2 size)
        => UIFactory.CreateElement<Image>(name, parent, position, size);

    public static Button NewButton(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var button = UIFactory.CreateElement<Button>(name, parent, position, size);
        button.sceneObject.AddComponent<Image>();
        return button;
    }

    /// <summary>The window pixel at the centre of an element.</summary>
    public static Vector2 CentreOf(Component element) => element.sceneObject.GetComponent<RectTransform>()!.windowRect.center;
}
