using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Game.Combat;

/// <summary>The effects of one actor, in one place, so that stuns and hits can find them.</summary>
public class ParticleManager : Behaviour
{
    /// <summary>Plays while the keeper is stunned.</summary>
    public ParticleSystem? stunParticle;

    /// <summary>Played once when a stun begins.</summary>
    public ParticleSystem? stunExplodeParticle;

    /// <summary>Shown while stunned.</summary>
    public SceneObject? StunnerText;

    /// <summary>Played on every hit an enemy takes.</summary>
    public ParticleSystem? hitBloodParticleEffect;
}
