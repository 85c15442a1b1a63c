using Vatborn.Engine.UI;
using Vatborn.Game.UI;

namespace Vatborn.Content.Screens;

/// <summary>The parts of one row of a panel.</summary>
/// <param name="Root">The row; its right half is where the price button and, at the last level, the max mark stand.</param>
/// <param name="Picture">The square the row's picture is drawn into.</param>
/// <param name="Description">What the row sells and its level.</param>
/// <param name="Bar">The row's level bar.</param>
/// <param name="Buy">The price button.</param>
/// <param name="Price">The price label, the first label among the button's children.</param>
internal sealed record PanelRow(RectTransform Root, RectTransform Picture, Text Description, LevelBarUI Bar, Button Buy, Text Price);
