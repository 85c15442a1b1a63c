using Vatborn.Engine.Core;
using Vatborn.Engine.UI;

namespace Vatborn.Content.Screens;

/// <summary>The parts of a pop-up sheet that a panel wires into its component.</summary>
/// <param name="Holder">Always active: the panel's component goes here.</param>
/// <param name="Background">The veil behind the sheet, hidden with it.</param>
/// <param name="Card">The sheet; the panel scales it in and out.</param>
/// <param name="Title">The title in the sheet's head.</param>
/// <param name="Picture">The square in the head's badge that the panel's picture is drawn into.</param>
/// <param name="Close">The close button in the head.</param>
internal sealed record PanelFrame(SceneObject Holder, SceneObject Background, RectTransform Card, Text Title, RectTransform Picture, Button Close);
