using Vatborn.Engine.Core;

namespace Vatborn.Game.Lab;

/// <summary>The level's chemical lab (filled in with the lab stations).</summary>
public class ChemicalAreaManager : Behaviour
{
}
