using Vatborn.Engine.Core;

namespace Vatborn.Game.Tutorials;

/// <summary>Guides the keeper through the first play (it arrives with the tutorials).</summary>
public class UserTutorialController : Behaviour
{
}
