using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;

namespace Vatborn.Content.Feedback;

/// <summary>Answers the lab's completion at the control room: confetti off its plate and "Lab complete!" rising over
/// it, so the player sees that the passage by the portal is open now.</summary>
public sealed class LabCompleteFeedback : Behaviour
{
    public const string Text = "Lab complete!";

    /// <summary>Where the text starts over the plate's middle.</summary>
    public static readonly Vector3 TextStart = new(0f, 2.6f, 0f);

    public ParticleSystem? gold;
    public ParticleSystem? teal;
    public FloatingText? text;

    private readonly Action<GameStates> _onStateChange;

    public LabCompleteFeedback() => _onStateChange = OnStateChange;

    /// <summary>Whether the completion has been answered (once per lab).</summary>
    public bool Shown { get; private set; }

    /// <summary>Puts the answer on the control room's plate <paramref name="plate"/>.</summary>
    public static LabCompleteFeedback Equip(Transform plate)
    {
        ArgumentNullException.ThrowIfNull(plate);
        var feedback = plate.sceneObject.AddComponent<LabCompleteFeedback>();
        feedback.gold = PurchaseFeedback.Confetti(plate, "LabCompleteGold", Color.FromHex("#FFC83D"));
        feedback.teal = PurchaseFeedback.Confetti(plate, "LabCompleteTeal", Color.FromHex("#6FD6C9"));
        feedback.text = FloatingText.Create("LabCompleteText", plate, PurchaseFeedback.LevelColor, 1f);
        feedback.text.life = 2.5f;
        feedback.text.rise = 2f;
        return feedback;
    }

    protected override void OnEnable() => GameManager.OnGameStateChange += _onStateChange;

    protected override void OnDisable() => GameManager.OnGameStateChange -= _onStateChange;

    private void OnStateChange(GameStates state)
    {
        if (state != GameStates.LEVELCOMPLETE || Shown)
        {
            return;
        }

        Shown = true;
        var at = transform.position + new Vector3(0f, 0.4f, 0f);
        PurchaseFeedback.Throw(gold, at);
        PurchaseFeedback.Throw(teal, at);
        text?.Show(Text, TextStart);
    }
}
