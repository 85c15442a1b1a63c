using Vatborn.Engine.Core;

namespace Vatborn.Game.AI;

/// <summary>Holds an AI actor's active kind (for now only the kind; choosing one arrives with the AI).</summary>
public class AiTypeManager : Behaviour
{
    /// <summary>The active kind, or none before one is set.</summary>
    public AiType? CurrentType { get; internal set; }
}
