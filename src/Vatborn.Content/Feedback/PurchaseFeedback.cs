using System.Globalization;
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tweening;
using Vatborn.Game.Machines;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Content.Feedback;

/// <summary>Answers every purchase in the lab: a burst of gold and teal confetti from the counter that was paid, and for
/// a machine level a "Level N!" rising over the machine, which jumps with it.</summary>
/// <remarks>One per lab, listening to every counter, so a counter added later (an area, a worker, an upgrade) bursts
/// too without a part of its own.</remarks>
public sealed class PurchaseFeedback : Behaviour
{
    public const string ConfettiName = "PurchaseConfetti";

    /// <summary>How many bits of confetti one purchase throws.</summary>
    public const int ConfettiCount = 48;

    public static readonly Color LevelColor = Color.FromHex("#2BB3A3");

    /// <summary>Where the level-up text starts over a machine place's middle.</summary>
    public static readonly Vector3 LevelTextStart = new(0f, 4.2f, 0f);

    public ParticleSystem? gold;
    public ParticleSystem? teal;
    public FloatingText? levelText;

    private readonly Action<UpgradeCounter> _onPaid;
    private MachineUpgrader? _levelled;

    public PurchaseFeedback() => _onPaid = OnPaid;

    /// <summary>How many purchases it has answered.</summary>
    public int Answered { get; private set; }

    /// <summary>Builds the lab's purchase answer under <paramref name="parent"/>.</summary>
    public static PurchaseFeedback Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var o = new SceneObject("PurchaseFeedback");
        o.transform.SetParent(parent, false);
        var feedback = o.AddComponent<PurchaseFeedback>();
        feedback.gold = Confetti(o.transform, "Gold", Color.FromHex("#FFC83D"));
        feedback.teal = Confetti(o.transform, "Teal", Color.FromHex("#6FD6C9"));
        feedback.levelText = FloatingText.Create("LevelUpText", null, LevelColor, 0.8f);
        feedback.levelText.life = 1.6f;
        feedback.levelText.rise = 1.6f;
        return feedback;
    }

    protected override void OnEnable() => UpgradeCounter.OnPaid += _onPaid;

    protected override void OnDisable() => UpgradeCounter.OnPaid -= _onPaid;

    protected override void LateUpdate()
    {
        // The level is set after the payment is announced: read it once the frame's work is done.
        if (_levelled is not { } place)
        {
            return;
        }

        _levelled = null;
        if (!place.Exists() || levelText is null)
        {
            return;
        }

        levelText.Show("Level " + place.MachineLevelIndex.ToString(CultureInfo.InvariantCulture) + "!", place.transform.position + LevelTextStart);
        if (place.CurrentMachine is { } machine)
        {
            machine.transform.DOKill(true);
            machine.transform.DOPunchScale(new Vector3(0.18f, 0.28f, 0.18f), 0.45f, 5);
        }
    }

    private void OnPaid(UpgradeCounter counter)
    {
        Answered++;
        var at = counter.transform.position + new Vector3(0f, 0.4f, 0f);
        Throw(gold, at);
        Throw(teal, at);
        if (counter is MachineUpgrader place)
        {
            _levelled = place;
        }
    }

    internal static void Throw(ParticleSystem? confetti, Vector3 at)
    {
        if (confetti is null)
        {
            return;
        }

        // World-space bits: moving the emitter leaves the last purchase's confetti where it flies.
        confetti.transform.position = at;
        confetti.Emit(ConfettiCount / 2);
    }

    internal static ParticleSystem Confetti(Transform parent, string name, Color color)
    {
        var o = new SceneObject(ConfettiName + name);
        o.transform.SetParent(parent, false);
        var burst = o.AddComponent<ParticleSystem>();
        burst.playOnAwake = false;
        burst.loop = false;
        burst.worldSpace = true;
        burst.rateOverTime = 0f;
        // A fountain over the pad, the bits falling back round it.
        burst.shape = ParticleShape.Cone;
        burst.shapeAngle = 40f;
        burst.shapeRadius = 0.6f;
        burst.startLifetime = new FloatRange(1f, 1.5f);
        burst.startSpeed = new FloatRange(6f, 10f);
        // Big enough to read from the camera's whole-lab distance.
        burst.startSize = new FloatRange(0.35f, 0.6f);
        burst.startColor = color;
        burst.endColor = Color.white.WithAlpha(0f);
        burst.gravityModifier = 1.1f;
        burst.drag = 1.2f;
        burst.maxParticles = 96;
        return burst;
    }
}
