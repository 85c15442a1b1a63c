using Vatborn.Engine.Core;

namespace Vatborn.Game.AI;

/// <summary>One kind of AI actor (for now only its death hook; weapons, attributes and reactions arrive with the AI).</summary>
public abstract class AiType : Behaviour
{
    /// <summary>The actor has died; called last by its death reaction.</summary>
    public virtual void OnDead()
    {
    }
}
