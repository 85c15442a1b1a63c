using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Rendering;

/// <summary>Small coloured sprites: emitted over time or in bursts, flying out of a cone or a ball, pulled by gravity,
/// growing or shrinking and changing colour over their life. Simulated by the engine, so tests can count them.</summary>
/// <remarks>Settings are plain fields and can change while it plays. The particles live in one array sized to
/// <see cref="maxParticles"/>; nothing is allocated per frame. Randomness comes from the system's own sequence, so
/// effects never shift the game's seeded draws. <see cref="Play"/> on a system that is already emitting does nothing
/// (effects call it freely on every hit), and a system with <see cref="playOnAwake"/> starts again each time it is
/// enabled, which is what a pooled effect needs.</remarks>
public sealed partial class ParticleSystem : Behaviour, IRenderRegistrant
{
    private const float StandardGravity = 9.81f;
    private const int MaxCyclesPerStep = 8;

    private int _registryIndex = -1;
    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private bool _cycleBegun;
    private double _rateDebt;
    private bool _playing;
    private bool _emitting;
    private uint _random;

    /// <summary>Start playing whenever the system is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Start a new cycle (bursts and all) when one ends; otherwise emission stops after <see cref="duration"/>.</summary>
    public bool loop = true;

    /// <summary>The length of one cycle, in seconds.</summary>
    public float duration = 1f;

    /// <summary>At most this many particles live at once; new ones are dropped beyond it.</summary>
    public int maxParticles = 256;

    /// <summary>How long a particle lives, in seconds.</summary>
    public FloatRange startLifetime = 1f;

    /// <summary>The speed a particle leaves at, in metres per second.</summary>
    public FloatRange startSpeed = 2f;

    /// <summary>The diameter a particle starts at, in metres.</summary>
    public FloatRange startSize = 0.2f;

    /// <summary>The colour a particle starts with.</summary>
    public Color startColor = Color.white;

    /// <summary>The colour a particle fades to by the end of its life; null keeps <see cref="startColor"/>.</summary>
    public Color? endColor;

    /// <summary>The size at the end of a particle's life as a multiple of its start size (0 shrinks it away).</summary>
    public float endSizeMultiplier = 1f;

    /// <summary>Multiples of 9.81 m/s² pulling particles down.</summary>
    public float gravityModifier;

    /// <summary>The share of its speed a particle loses per second, 0–1.</summary>
    public float drag;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float rateOverTime = 10f;

    /// <summary>Particles emitted at once at given times of each cycle.</summary>
    public ParticleBurst[] bursts = [];

    /// <summary>Where particles start and which way they fly.</summary>
    public ParticleShape shape = ParticleShape.Cone;

    /// <summary>For a cone, how far from the emitter's up axis particles may fly, in degrees.</summary>
    public float shapeAngle = 25f;

    /// <summary>The radius of the disc (cone) or ball (sphere) particles start from, in metres.</summary>
    public float shapeRadius = 0.1f;

    /// <summary>Particles stay where they were emitted when the emitter moves; otherwise they move with it.</summary>
    public bool worldSpace = true;

    /// <summary>Seed of the system's random sequence; 0 derives one from the object.</summary>
    public int randomSeed;

    int IRenderRegistrant.registryIndex
    {
        get => _registryIndex;
        set => _registryIndex = value;
    }

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    /// <summary>How many particles are alive.</summary>
    public int particleCount => _count;

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a system that does not loop has finished and its particles are gone.</summary>
    public bool isPlaying => _playing;

    /// <summary>Whether new particles are still coming (rate and bursts).</summary>
    public bool isEmitting => _emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _cycleTime;

    /// <summary>Whether it still emits or has particles alive.</summary>
    public bool IsAlive() => _emitting || _count > 0;

    /// <summary>Starts a cycle from its beginning; does nothing while the system is already emitting.</summary>
    public void Play()
    {
        if (_emitting)
        {
            return;
        }

        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _cycleBegun = false;
        _rateDebt = 0;
    }

    /// <summary>Stops emitting; the particles alive finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _playing = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }

        EnsureCapacity();
        var toWorld = transform.localToWorldMatrix;
        var rotation = transform.rotation;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            Spawn(toWorld, rotation);
        }
    }

    /// <summary>Advances the particles by <paramref name="deltaTime"/>, then emits what that time brings.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        Advance(deltaTime);
        if (_emitting)
        {
            EmitOver(deltaTime);
        }

        if (_playing && !_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    /// <summary>Runs once, when the object is first active: the random sequence and the particle array are set up.</summary>
    protected override void Awake()
    {
        var seed = randomSeed != 0 ? (uint)randomSeed : (uint)instanceId * 2654435761u;
        _random = seed == 0 ? 0x9E3779B9u : seed;
        EnsureCapacity();
    }

    /// <summary>Runs each time the system becomes enabled on an active object: it joins the simulation and may start playing.</summary>
    protected override void OnEnable()
    {
        RenderRegistry.current.Add(this);
        if (playOnAwake)
        {
            Play();
        }
    }

    /// <summary>Runs when the system stops being enabled, or is destroyed: it stops and its particles vanish.</summary>
    protected override void OnDisable()
    {
        RenderRegistry.current.Remove(this);
        _emitting = false;
        _playing = false;
        _count = 0;
    }
}
