using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tweening;
using Vatborn.Game.AI;

namespace Vatborn.Content.Models;

/// <summary>Answers every hit a monster or an enemy takes on screen: the body flashes white, jolts a step back from the
/// blow and squashes a little (the hit burst itself comes from the actor's health).</summary>
/// <remarks>It watches the health after the frame's work instead of hooking the damage, so the game's rules stay
/// untouched. The kind's materials are copied the first time this actor is hit, not before, so actors never hit
/// share their kind's materials and cost nothing.</remarks>
public sealed class ActorHitFeedback : Behaviour
{
    /// <summary>How long the white flash takes to fade.</summary>
    public float flashDuration = 0.12f;

    /// <summary>How far one hit shoves the body back, in metres.</summary>
    public float knockBack = 0.25f;

    private AIBase? _enemy;
    private NavAgent? _agent;
    private float _lastHealth;
    private float _flashLeft;
    private AiType? _flashedKind;
    private MeshRenderer[] _renderers = [];
    private Color[] _baseEmission = [];

    protected override void Start()
    {
        _enemy = GetComponent<AIBase>();
        _agent = GetComponent<NavAgent>();
        _lastHealth = _enemy?.HealthManager.CurrentHealth ?? 0f;
    }

    protected override void LateUpdate()
    {
        if (_enemy is null)
        {
            return;
        }

        var health = _enemy.HealthManager.CurrentHealth;
        // A rise is the kind setting the starting health, not a heal worth showing.
        if (health < _lastHealth && _enemy.AiTypeManager.CurrentType is { } kind)
        {
            OnHit(kind);
        }

        _lastHealth = health;
        if (_flashLeft > 0f)
        {
            _flashLeft = MathF.Max(0f, _flashLeft - Time.deltaTime);
            Tint(_flashLeft / flashDuration);
        }
    }

    private void OnHit(AiType kind)
    {
        if (!ReferenceEquals(kind, _flashedKind))
        {
            TakeMaterials(kind);
        }

        _flashLeft = flashDuration;
        Tint(1f);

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

        kind.transform.DOKill(true);
        kind.transform.DOPunchScale(new Vector3(0.12f, -0.1f, 0.12f), 0.18f, 4);
    }

    private void TakeMaterials(AiType kind)
    {
        _flashedKind = kind;
        _renderers = kind.GetComponentsInChildren<MeshRenderer>();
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
