namespace Vatborn.Engine.Physics;

/// <summary>Receives the colliders a ray walk finds, nearest cells first, and tells the walk how far it still needs to go.</summary>
internal interface IRayCandidateVisitor
{
    /// <summary>The distance of the best hit so far (infinity until one is found).</summary>
    float BestDistance { get; }

    void Visit(Collider collider);
}
