using Vatborn.Engine.Core;

namespace Vatborn.Game.Player;

/// <summary>The columns of meals of one tank (for now only the columns themselves; filling them arrives with carrying).</summary>
public class StackPointManager : Behaviour
{
    /// <summary>The columns, in fill order.</summary>
    public StackPoint[] stackPoints = [];
}
