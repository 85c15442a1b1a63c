/*
 * Builds a console of shared-material parts and a floor plate with a trigger volume that carries
 * the level-complete state. LabProgression calls it after AreaBuilder has made the final gate's
 * content holder, and everything here hangs under that holder. The holder starts inactive, so
 * console and trigger stay dormant until the area opens.
 */
using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;

namespace Vatborn.Content.Labs.Progression;

/// <summary>The control room behind the final gate: a console with glowing screens, and in front of it the glowing
/// floor plate whose touch completes the lab (answered with confetti and "Lab complete!").</summary>
public static class ControlRoomBuilder
{
    public const string TriggerName = "LevelCompleteTrigger";

    private static readonly Material s_console = Shapes.Flat(Color.FromHex("#4F5B66"), "ConsoleBody");
    private static readonly Material s_screen = Shapes.Glowing(Color.FromHex("#39FF88"), 0.6f, "ConsoleScreen");
    private static readonly Material s_button = Shapes.Glowing(Color.FromHex("#E74C3C"), 0.5f, "ConsoleButton");
    private static readonly Material s_plate = Shapes.Glowing(Color.FromHex("#FFC83D"), 0.35f, "CompletePlate");

    /// <summary>Builds the room's console and trigger under <paramref name="content"/>, the final gate's content.</summary>
    public static SetStateWhenPlayerTouch Build(Transform content, ControlRoomSpots room)
    {
        ArgumentNullException.ThrowIfNull(room);
        // The world spot is used as a position under the holder, which matches only while the room
        // and holder sit at the origin without rotation or scale.
        var at = room.levelCompleteTrigger.ToWorld();
        // The console stands 2 units toward -Z from the plate; its body is 0.9 deep, so its near
        // face is at -1.55, clear of the volume's edge at -1.
        var console = Shapes.Empty("Console", content, at + new Vector3(0f, 0f, -2f));
        Shapes.Part("Body", console.transform, PrimitiveType.Cube, new Vector3(0f, 0.55f, 0f), new Vector3(2.4f, 1.1f, 0.9f), s_console);
        Shapes.Part("Desk", console.transform, PrimitiveType.Cube, new Vector3(0f, 1.15f, 0.15f), new Vector3(2.5f, 0.12f, 0.7f), new Vector3(-20f, 0f, 0f), s_console);
        // Centres at -0.75, 0 and 0.75 with a width of 0.62 leave gaps of 0.13 between screens.
        for (var i = -1; i <= 1; i++)
        {
            Shapes.Part("Screen", console.transform, PrimitiveType.Cube, new Vector3(i * 0.75f, 1.7f, -0.2f), new Vector3(0.62f, 0.48f, 0.06f), s_screen);
        }

        Shapes.Part("BigButton", console.transform, PrimitiveType.Cylinder, new Vector3(0f, 1.25f, 0.2f), new Vector3(0.3f, 0.06f, 0.3f), s_button);

        var trigger = Shapes.Empty(TriggerName, content, at);
        Shapes.Part("Plate", trigger.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(2f, 0.03f, 2f), s_plate);
        Shapes.Label(Shapes.Empty("Name", trigger.transform, Vector3.Zero), "Control room", 0.45f, new Vector3(0f, 1.4f, 0f));
        var volume = trigger.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // Half the height of 2, so the volume reaches from the floor up to 2; change both
        // together.
        volume.center = new Vector3(0f, 1f, 0f);
        volume.size = new Vector3(2f, 2f, 2f);
        var touch = trigger.AddComponent<SetStateWhenPlayerTouch>();
        touch.stateToSet = GameStates.LEVELCOMPLETE;
        Feedback.LabCompleteFeedback.Equip(trigger.transform);
        return touch;
    }
}
