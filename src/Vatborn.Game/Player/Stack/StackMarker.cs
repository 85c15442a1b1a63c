using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Game.Player;

/// <summary>The placeholder a meal jumps to: an empty object standing where the next slot of a column is.</summary>
/// <remarks>An empty object in the column's place does all a copy of the column would (it has the column's parent,
/// local scale and an identity rotation) without dragging along whatever the column carries.</remarks>
internal static class StackMarker
{
    public static Transform Create(Transform column, float height, float offSetIncrease)
    {
        var marker = new SceneObject(column.sceneObject.name + " Slot").transform;
        marker.SetParent(column.parent, false);
        marker.localPosition = column.localPosition + Vector3.UnitY * (height * offSetIncrease);
        marker.localRotation = Quaternion.Identity;
        marker.localScale = column.localScale;
        return marker;
    }
}
