using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.UI;

namespace Vatborn.Content.Screens;

/// <summary>The wave pieces of the game HUD, all in the middle of the top band's second row (see <see cref="HudLayout"/>)
/// so that none covers the battle: the wave label with the keeper's progress bar under it, and between waves the
/// countdown, a teal pill with the "Next wave in" caption and the number in gold, over both.</summary>
public static class WaveHud
{
    public const string NextWaveCaption = "Next wave in";

    /// <summary>The countdown's number: the biggest text of the band, so it reads at a glance mid-fight.</summary>
    public const float CountdownSize = 66f;

    /// <summary>One step of the countdown: the animation calls <see cref="UICounter.CounterCall"/> once per loop.</summary>
    public const float StepSeconds = 1f;

    private const float WaveTextSize = 48f;
    private const float CaptionSize = 38f;

    private static readonly Vector2 BarSize = new(260f, 12f);

    /// <summary>How far below its row's top the wave label's middle sits, and how far above the row's bottom the bar's.</summary>
    public const float LabelDrop = 28f;

    public const float BarDrop = 8f;

    // The label over the bar, both inside the row.
    private static float RowTop => HudLayout.RowTwoTop;

    private static float WaveTextY => -RowTop - LabelDrop;

    private static float BarY => -RowTop - HudLayout.RowTwoHeight + BarDrop;

    private static readonly Lazy<AnimatorController> s_countdown = new(BuildCountdown);

    /// <summary>The countdown's controller: idle, or (while "Count" is on) a one-second loop that pops the number and
    /// steps the countdown at the end of each loop.</summary>
    public static AnimatorController Countdown => s_countdown.Value;

    /// <summary>Adds the label, the countdown and the bar under the HUD's root (the wave label as a direct child, so a
    /// lab can find it by name).</summary>
    public static UICounter Build(Transform root)
    {
        var waveText = UiKit.Label(WaveHudNames.WaveText, root, UiKit.Top, UiKit.Centre, new Vector2(0f, WaveTextY), new Vector2(HudLayout.WaveSize.X, 56f),
            "Wave 1", WaveTextSize, Palette.Panel, TextAlignment.MiddleCenter);
        UiKit.Outlined(waveText, Palette.Ink, 3.5f);
        waveText.sceneObject.SetActive(false);

        ProgressBar(root);
        return Counter(root);
    }

    private static UICounter Counter(Transform root)
    {
        // The counter and its animator sit on a holder that never hides, so the animation keeps its state between waves.
        var holder = UIFactory.CreateStretched(WaveHudNames.WaveCounter, root);
        var counter = holder.sceneObject.AddComponent<UICounter>();
        var animator = holder.sceneObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = Countdown;
        counter.animator = animator;

        // Over the wave label and the bar, in their row: a pill that hides them while it counts.
        var size = HudLayout.WaveSize;
        var panel = UiKit.Place(WaveHudNames.CounterPanel, holder.transform, UiKit.Top, new Vector2(0f, HudLayout.RowMiddle(RowTop, size.Y)), size);
        UiKit.Fill("Shade", panel.transform, Palette.TealShade, ImageShape.RoundedRectangle, size.Y * 0.5f).rectTransform!.anchoredPosition = new Vector2(0f, -6f);
        UiKit.Fill("Face", panel.transform, Palette.Teal, ImageShape.RoundedRectangle, size.Y * 0.5f);
        var caption = UiKit.Label(WaveHudNames.NextWaveText, panel.transform, UiKit.Left, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(size.X - 130f, size.Y),
            NextWaveCaption, CaptionSize, Palette.Panel, TextAlignment.MiddleLeft);
        UiKit.Outlined(caption, Palette.TealShade, 3f);
        var number = UiKit.Label(WaveHudNames.CounterText, panel.transform, UiKit.Right, new Vector2(0.5f, 0.5f), new Vector2(-62f, 0f), new Vector2(110f, size.Y + 20f),
            "0", CountdownSize, Palette.Gold, TextAlignment.MiddleCenter);
        UiKit.Outlined(number, Palette.Ink, 5f);

        counter.counterPanel = panel.sceneObject;
        counter.counterText = number;
        counter.nextwaveText = caption.sceneObject;
        panel.sceneObject.SetActive(false);
        return counter;
    }

    private static void ProgressBar(Transform root)
    {
        // A thin track with a dark rim, so it reads over the light floor without a shadow under it.
        var track = UiKit.Place(WaveHudNames.ProgressBar, root, UiKit.Top, UiKit.Centre, new Vector2(0f, BarY), BarSize);
        UiKit.Fill("Rim", track.transform, Palette.Ink.WithAlpha(0.55f), ImageShape.RoundedRectangle, BarSize.Y * 0.5f).rectTransform!.sizeDelta = new Vector2(6f, 6f);
        UiKit.Fill("Track", track.transform, Palette.Row, ImageShape.RoundedRectangle, BarSize.Y * 0.5f);
        var fill = UiKit.Fill("Fill", track.transform, Palette.Teal, ImageShape.RoundedRectangle, BarSize.Y * 0.5f);
        fill.fillMethod = ImageFillMethod.Horizontal;
        fill.fillOrigin = ImageFillOrigin.Left;
        fill.fillAmount = 0f;
        var bar = track.sceneObject.AddComponent<PlayerProgressBar>();
        bar.mask = fill;
    }

    private static AnimatorController BuildCountdown()
    {
        var path = WaveHudNames.CounterPanel + "/" + WaveHudNames.CounterText;
        var controller = new AnimatorController("WaveCountdown");
        controller.AddBool(UICounter.count);
        controller.AddState("Idle", new AnimationClip("CountdownIdle", 0.1f, loop: true).AnimateLocalScale(path, (0f, Vector3.One)));
        var step = new AnimationClip("CountdownStep", StepSeconds, loop: true)
            .AnimateLocalScale(path, KeyInterpolation.Smooth, (0f, new Vector3(1.3f)), (0.25f, new Vector3(0.95f)), (0.4f, Vector3.One), (StepSeconds, Vector3.One))
            .AddEvent(StepSeconds, nameof(UICounter.CounterCall));
        controller.AddState("Counting", step);
        controller.defaultState = controller.FindState("Idle");
        controller.AddTransition("Idle", "Counting").When(AnimatorCondition.If(UICounter.count));
        controller.AddTransition("Counting", "Idle").When(AnimatorCondition.IfNot(UICounter.count));
        controller.Validate();
        return controller;
    }
}
