using Vatborn.Engine.Core;

namespace Vatborn.Game.Player;

/// <summary>The columns of meals on the keeper's back (they arrive with carrying; the keeper's model already has the
/// points "StackPoint0".."StackPoint2" for them). For now it carries nothing and hands nothing over.</summary>
public class UserStackManager : Behaviour
{
    /// <summary>How many meals the keeper carries, those still jumping onto the back included.</summary>
    public int GetStackCount() => 0;

    /// <summary>Hands the top carried meal to the tank owning <paramref name="stackPointManager"/>; <paramref name="onStacked"/>
    /// runs when it has landed (nothing to hand over yet).</summary>
    public void ThrowStacks(StackPointManager stackPointManager, Action? onStacked)
    {
    }
}
