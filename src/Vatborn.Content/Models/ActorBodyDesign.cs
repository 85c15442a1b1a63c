using Vatborn.Engine.Rendering;
using Vatborn.Game.Combat;

namespace Vatborn.Content.Models;

/// <summary>What sets one side's actors apart (the enemies, the monsters): their tag and physics layers, the body's
/// capsule and pace, how far they pair for a fight and with whom, how a hit on them bursts, and where their model
/// holds the weapon. Every kind of the side shares it; a kind brings its own look.</summary>
public sealed record ActorBodyDesign
{
    /// <summary>The scene tag of the body and of every kind, which is also the actor type's name.</summary>
    public required string Tag { get; init; }

    /// <summary>The body template's name.</summary>
    public required string BodyName { get; init; }

    public required int BodyLayer { get; init; }

    /// <summary>The layer of the pairing, chase and weapon volumes.</summary>
    public required int SensorLayer { get; init; }

    public required float CapsuleRadius { get; init; }

    public required float CapsuleHeight { get; init; }

    /// <summary>Speed on the navigation surface.</summary>
    public required float WalkSpeed { get; init; }

    public required float AgentRadius { get; init; }

    public required float Acceleration { get; init; }

    public required float AngularSpeed { get; init; }

    /// <summary>How far a close fighter reaches to pair with a partner.</summary>
    public required float CloseReach { get; init; }

    /// <summary>How far a shooter pairs from.</summary>
    public required float RangeReach { get; init; }

    /// <summary>The actor types the side fights.</summary>
    public required PlayerTypes[] Opponents { get; init; }

    /// <summary>Standing capsules rather than spheres for the pairing volumes, so the big kinds can grow them in height.</summary>
    public bool CapsulePairing { get; init; }

    /// <summary>The burst of chips and sparks played on every hit: at <see cref="HitHeight"/>, fading to <see cref="HitColor"/>.</summary>
    public required float HitHeight { get; init; }

    public required float HitRadius { get; init; }

    public required int HitCount { get; init; }

    public required FloatRange HitSpeed { get; init; }

    public required FloatRange HitSize { get; init; }

    public required Color HitColor { get; init; }

    /// <summary>The weapon holder's path below a kind's model body, the same for every kind of the side.</summary>
    public required string WeaponHolderPath { get; init; }

    /// <summary>Names the model in the error of a model that lacks the holder ("The enemy model").</summary>
    public required string ModelName { get; init; }
}
