using Vatborn.Engine.Core;

namespace Vatborn.Game.GameFlow;

/// <summary>Hierarchy helpers for transforms.</summary>
public static class TransformExtensions
{
    /// <summary>The direct children in child order.</summary>
    public static List<Transform> GetAllChildren(this Transform transform)
    {
        var children = new List<Transform>(transform.childCount);
        for (var i = 0; i < transform.childCount; i++)
        {
            children.Add(transform.GetChild(i));
        }

        return children;
    }
}
