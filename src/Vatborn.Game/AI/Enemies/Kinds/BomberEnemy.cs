using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Presentation;

namespace Vatborn.Game.AI;

/// <summary>The bomber never fights: while it chases someone it runs faster, flashes and lights the fuse of the bomb in
/// its hand, and the moment it reaches a fighting partner it blows up. Everyone in its blast takes the blast's damage
/// once, and the bomber dies of it.</summary>
public class BomberEnemy : EnemyTypeScript
{
    /// <summary>The sound the blast plays.</summary>
    public const string ExplodeSound = "Explode";

    /// <summary>How long the detached blast effect stays in the level after the bomber is gone.</summary>
    public const float ExplodeEffectLifetime = 2.5f;

    [Serialized]
    private Color targetColor = Color.white;

    [Serialized]
    private SceneObject? explodeParticle;

    [Serialized]
    private ParticleSystem[] handBombFlameParticles = [];

    [Serialized]
    private MeshRenderer[] _meshRenderer = [];

    private BomberPtp? _bomberPtp;
    private bool _canLerpColor;
    private Color _startColor;
    private Color _lerpedColor;
    private float _startSpeed;
    private float _inCreaseSpeedPercent;
    private float _colorChangeSpeed;
    private bool _exploded;

    /// <summary>The colour the flashing moves towards (scene data).</summary>
    public Color TargetColor
    {
        get => targetColor;
        set => targetColor = value;
    }

    /// <summary>The blast effect, a child that is left behind in the level when the bomber blows up (scene data).</summary>
    public SceneObject? ExplodeParticle
    {
        get => explodeParticle;
        set => explodeParticle = value;
    }

    /// <summary>The flames of the fuse, burning while the bomber chases (scene data).</summary>
    public ParticleSystem[] HandBombFlameParticles
    {
        get => handBombFlameParticles;
        set => handBombFlameParticles = value ?? [];
    }

    /// <summary>The body's renderers; the first two flash (scene data).</summary>
    public MeshRenderer[] MeshRenderers
    {
        get => _meshRenderer;
        set => _meshRenderer = value ?? [];
    }

    /// <summary>The blast volume, found on the kind at set-up.</summary>
    public BomberPtp? BlastVolume => _bomberPtp;

    /// <summary>True while the body flashes (the bomber is chasing).</summary>
    public bool IsFlashing => _canLerpColor;

    /// <summary>The walking speed the bomber was set up with, which it returns to after a chase.</summary>
    public float StartSpeed => _startSpeed;

    /// <summary>The colour applied in the last frame.</summary>
    public Color LerpedColor => _lerpedColor;

    /// <summary>Whether the bomber has blown up.</summary>
    public bool HasExploded => _exploded;

    protected override void SetLevelProperties()
    {
        if (enemyAttribute is not { enemyType: EnemyType.Bomber })
        {
            return;
        }

        _bomberPtp = GetComponentInChildren<BomberPtp>(true);
        _startColor = FirstMaterialColour();
        _lerpedColor = _startColor;
        _startSpeed = AiBase?.NavigationAgent?.speed ?? 0f;
        if (enemyAttribute is BomberAttribute bomber)
        {
            _colorChangeSpeed = bomber.colorChangeSpeed;
            _inCreaseSpeedPercent = bomber.chaseSpeedIncreasePercent / 100f;
        }
    }

    /// <summary>Flashing and flames on, and the chase speed: the set-up speed raised by the tuning's percentage.</summary>
    /// <remarks>The chase area calls this after it has switched the state, so a pacing state being left has already
    /// put back its own speed; setting the speed from the set-up speed keeps a chase begun from any state at the same
    /// pace.</remarks>
    public override void OnEnterChaseArea(Combat.PlayerBase? playerBase)
    {
        _canLerpColor = true;
        if (AiBase?.NavigationAgent is { } agent)
        {
            agent.speed = _startSpeed + _startSpeed * _inCreaseSpeedPercent;
        }

        SetHandBombParticles(true);
    }

    /// <summary>Back to the set-up speed and the body's own colour; the fuse goes out.</summary>
    public override void OnExitChaseArea(Combat.PlayerBase? playerBase)
    {
        _canLerpColor = false;
        if (AiBase?.NavigationAgent is { } agent)
        {
            agent.speed = _startSpeed;
        }

        _lerpedColor = _startColor;
        ApplyColour(_startColor);
        SetHandBombParticles(false);
    }

    /// <summary>A partner in reach: the bomber blows up.</summary>
    protected override void OnInteractPlayerChange() => ExplodeBomber();

    protected override void OnInteractPlayerExit()
    {
    }

    /// <summary>Every actor listed in the blast takes the blast's damage once (the tuning's damage, not the wave-grown
    /// weapon's), the blast sounds and shows and shakes the screen, and the bomber dies.</summary>
    /// <remarks>Runs once: nothing the blast sets off before the bomber has died (a killed partner ends the fight) may
    /// blow it up, and kill it, a second time.</remarks>
    public void ExplodeBomber()
    {
        if (_exploded || AiBase is null)
        {
            return;
        }

        _exploded = true;
        var damage = enemyAttribute?.givenDamage ?? 0;
        if (_bomberPtp is { } blast)
        {
            var listed = blast.GetTriggerPlayers;
            var count = listed.Count;
            for (var i = 0; i < count && listed.Count > 0; i++)
            {
                var actor = listed[0];
                actor.HealthManager.TakeDamage(damage);
                // An actor the blast killed has already left the list with its death notice.
                blast.PlayerExit(actor);
            }
        }

        AudioManager.InstanceOrNull?.Play(ExplodeSound);
        VibrationManager.InstanceOrNull?.VibrateHeavy();
        if (explodeParticle is not null && explodeParticle.Exists())
        {
            explodeParticle.transform.SetParent(null, true);
            explodeParticle.SetActive(true);
            explodeParticle.GetComponent<ParticleSystem>()?.Play();
            Destroy(explodeParticle, ExplodeEffectLifetime);
        }

        SetHandBombParticles(false);
        AiBase.HealthManager.Die();
    }

    /// <summary>Starts or stops every flame of the fuse.</summary>
    public void SetHandBombParticles(bool value)
    {
        for (var i = 0; i < handBombFlameParticles.Length; i++)
        {
            var flame = handBombFlameParticles[i];
            if (flame is null || !flame.Exists())
            {
                continue;
            }

            if (value)
            {
                flame.Play();
            }
            else
            {
                flame.Stop();
            }
        }
    }

    /// <summary>Each frame while chasing, the body runs from its own colour to the target colour and back, once every
    /// 2 / <c>colorChangeSpeed</c> seconds.</summary>
    protected override void Update()
    {
        if (!_canLerpColor)
        {
            return;
        }

        var t = PingPong(Time.time * _colorChangeSpeed);
        _lerpedColor = new Color(
            _startColor.r + (targetColor.r - _startColor.r) * t,
            _startColor.g + (targetColor.g - _startColor.g) * t,
            _startColor.b + (targetColor.b - _startColor.b) * t,
            _startColor.a + (targetColor.a - _startColor.a) * t);
        ApplyColour(_lerpedColor);
    }

    /// <summary>0 → 1 → 0 as <paramref name="value"/> runs from 0 to 2, repeating.</summary>
    public static float PingPong(float value)
    {
        var m = value % 2f;
        if (m < 0f)
        {
            m += 2f;
        }

        return 1f - MathF.Abs(m - 1f);
    }

    private Color FirstMaterialColour()
        => _meshRenderer.Length > 0 && _meshRenderer[0] is { } first && first.sharedMaterial is { } material ? material.color : Color.white;

    // The renderers' own materials: the kind's materials are shared by every bomber, and only this one flashes.
    private void ApplyColour(Color colour)
    {
        var count = Math.Min(2, _meshRenderer.Length);
        for (var i = 0; i < count; i++)
        {
            if (_meshRenderer[i] is { } renderer && renderer.Exists())
            {
                renderer.material.color = colour;
            }
        }
    }
}
