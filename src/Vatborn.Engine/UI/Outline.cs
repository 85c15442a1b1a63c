using System.Numerics;
using Vatborn.Engine.Rendering;

namespace Vatborn.Engine.UI;

/// <summary>Draws the image or text on the same object again behind itself, grown by a distance in one colour: a border.</summary>
public sealed class Outline : UIBehaviour
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>How far the outline reaches past the shape, horizontally and vertically, in reference units.</summary>
    public Vector2 effectDistance = new(4f, 4f);
}
