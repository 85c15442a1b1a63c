using Vatborn.Engine.Core;

namespace Vatborn.Game.Player;

/// <summary>The keeper's chemical wallet (it arrives with the currencies).</summary>
public class UserChemicalManager : Behaviour
{
}
