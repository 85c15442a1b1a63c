using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tweening;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;

namespace Vatborn.Content.Models;

/// <summary>Answers every hit a monster, an enemy or the keeper takes on screen: the body flashes white, squashes a
/// little and (a monster or an enemy) jolts a step back from the blow. A monster's or an enemy's hit burst comes from
/// its health; the keeper's is played here.</summary>
/// <remarks>It watches the health after the frame's work instead of hooking the damage, so the game's rules stay
/// untouched. The materials are copied the first time the actor is hit, not before, so actors never hit share their
/// kind's materials and cost nothing.</remarks>
public sealed class ActorHitFeedback : Behaviour
{
    /// <summary>How long the white flash takes to fade.</summary>
    public float flashDuration = 0.12f;

    /// <summary>How far one hit shoves a monster's or an enemy's body back, in metres (the keeper stays where the
    /// player steers it).</summary>
    public float knockBack = 0.25f;

    private PlayerBase? _actor;
    private AIBase? _ai;
    private NavAgent? _agent;
    private float _lastHealth;
    private float _flashLeft;
    private Transform? _flashedBody;
    private MeshRenderer[] _renderers = [];
    private Color[] _baseEmission = [];

    // The squash, made at the first hit of the body it squashes and played again at every later hit.
    private PunchTween? _squash;

    protected override void Start()
    {
        _actor = GetComponent<PlayerBase>();
        _ai = _actor as AIBase;
        _agent = GetComponent<NavAgent>();
        _lastHealth = _actor?.HealthManager.CurrentHealth ?? 0f;
    }

    protected override void LateUpdate()
    {
        if (_actor is null)
        {
            return;
        }

        var health = _actor.HealthManager.CurrentHealth;

        // A rise is the kind setting the starting health or a heal, not a hit worth showing.
        if (health < _lastHealth && Body() is { } body)
        {
            OnHit(body);
        }

        _lastHealth = health;
        if (_flashLeft > 0f)
        {
            _flashLeft = MathF.Max(0f, _flashLeft - Time.deltaTime);
            Tint(_flashLeft / flashDuration);
        }
    }

    // What flashes: a monster's or an enemy's current kind, or the keeper's whole self.
    private Transform? Body() => _ai is not null ? _ai.AiTypeManager.CurrentType?.transform : transform;

    private void OnHit(Transform body)
    {
        if (!ReferenceEquals(body, _flashedBody))
        {
            TakeMaterials(body);
        }

        _flashLeft = flashDuration;
        Tint(1f);
        if (_ai is null)
        {
            // The keeper's burst: nothing else plays it.
            _actor!.ParticleManager.hitBloodParticleEffect?.Play();
        }
        else
        {
            // Back along the body's heading: the enemy faces whoever hits it in a fight.
            var shove = -transform.forward * knockBack;
            shove.Y = 0f;
            if (_agent is not null && _agent.isOnNavMesh)
            {
                _agent.Move(shove);
            }
            else
            {
                transform.position += shove;
            }
        }

        var squashed = _ai is null ? _actor!.dieMesh ?? body : body;
        squashed.DOKill(true);
        if (_squash is null || !ReferenceEquals(_squash.Target, squashed))
        {
            _squash = squashed.KeptPunchScale();
        }

        _squash.Restart(new System.Numerics.Vector3(0.12f, -0.1f, 0.12f), 0.18f, 4);
    }

    private void TakeMaterials(Transform body)
    {
        _flashedBody = body;
        _renderers = body.GetComponentsInChildren<MeshRenderer>();
        _baseEmission = new Color[_renderers.Length];
        for (var i = 0; i < _renderers.Length; i++)
        {
            _baseEmission[i] = _renderers[i].material.emissionColor;
        }
    }

    private void Tint(float amount)
    {
        for (var i = 0; i < _renderers.Length; i++)
        {
            if (_renderers[i].Exists())
            {
                _renderers[i].material.emissionColor = Color.Lerp(_baseEmission[i], Color.white, amount);
            }
        }
    }
}
