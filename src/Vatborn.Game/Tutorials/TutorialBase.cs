using Vatborn.Engine.Core;

namespace Vatborn.Game.Tutorials;

/// <summary>A one-time camera tour of the first play; the level camera tells it when it has arrived.</summary>
public abstract class TutorialBase : Behaviour
{
}
