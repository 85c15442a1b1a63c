using Vatborn.Engine.Core;

namespace Vatborn.Game.Upgrades;

/// <summary>A pop-up panel the game screen opens and closes from the floor areas.</summary>
/// <remarks>For now only the two entry points the game screen routes to; the panels themselves fill these in.</remarks>
public class UpgradePanelBase : Behaviour
{
    /// <summary>Shows the panel.</summary>
    public virtual void OpenUI()
    {
    }

    /// <summary>Hides the panel.</summary>
    public virtual void CloseUI()
    {
    }
}
