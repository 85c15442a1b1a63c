using Vatborn.Engine.Core;

namespace Vatborn.Game.Player;

/// <summary>Throws meals and coins around an actor that dies (it arrives with the loot).</summary>
public class MealAndCoinThrower : Behaviour
{
}
