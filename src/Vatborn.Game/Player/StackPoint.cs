using Vatborn.Engine.Core;

namespace Vatborn.Game.Player;

/// <summary>One column of meals in a tank (for now only its spacing; the meals arrive with carrying).</summary>
public class StackPoint : Behaviour
{
    /// <summary>The height between two meals of this column.</summary>
    public float stackOffSetIncrease;
}
