using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.UI;

namespace Vatborn.Content.Screens;

/// <summary>The wave pieces of the game HUD: the wave label under the level banner, the countdown big in the middle
/// of the screen with its "Next wave" caption, and the keeper's progress bar.</summary>
public static class WaveHud
{
    public const string NextWaveCaption = "Next wave in";

    /// <summary>The countdown's number: bigger than any banner, so it reads at a glance mid-fight.</summary>
    public const float CountdownSize = 160f;

    /// <summary>One step of the countdown: the animation calls <see cref="UICounter.CounterCall"/> once per loop.</summary>
    public const float StepSeconds = 1f;

    private const float WaveTextY = -430f;

    // Above the keeper, who sits a little below the middle of the screen.
    private const float CounterY = 220f;

    private const float BarY = -515f;
    private static readonly Vector2 BarSize = new(520f, 28f);

    private static readonly Lazy<AnimatorController> s_countdown = new(BuildCountdown);

    /// <summary>The countdown's controller: idle, or (while "Count" is on) a one-second loop that pops the number and
    /// steps the countdown at the end of each loop.</summary>
    public static AnimatorController Countdown => s_countdown.Value;

    /// <summary>Adds the label, the countdown and the bar under the HUD's root (the wave label as a direct child, so a
    /// lab can find it by name).</summary>
    public static UICounter Build(Transform root)
    {
        var waveText = UiKit.Label(WaveHudNames.WaveText, root, UiKit.Top, UiKit.Centre, new Vector2(0f, WaveTextY), new Vector2(900f, 110f),
            "Wave 1", Palette.BannerSize, Palette.Panel, TextAlignment.MiddleCenter);
        UiKit.Outlined(waveText);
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

        var panel = UiKit.Place(WaveHudNames.CounterPanel, holder.transform, UiKit.Centre, new Vector2(0f, CounterY), new Vector2(700f, 320f));
        var caption = UiKit.Label(WaveHudNames.NextWaveText, panel.transform, UiKit.Top, UiKit.Centre, new Vector2(0f, -40f), new Vector2(700f, 80f),
            NextWaveCaption, Palette.CounterSize, Palette.Panel, TextAlignment.MiddleCenter);
        UiKit.Outlined(caption);
        var number = UiKit.Label(WaveHudNames.CounterText, panel.transform, UiKit.Centre, UiKit.Centre, new Vector2(0f, -40f), new Vector2(500f, 200f),
            "0", CountdownSize, Palette.Gold, TextAlignment.MiddleCenter);
        UiKit.Outlined(number, Palette.Ink, 6f);

        counter.counterPanel = panel.sceneObject;
        counter.counterText = number;
        counter.nextwaveText = caption.sceneObject;
        panel.sceneObject.SetActive(false);
        return counter;
    }

    private static void ProgressBar(Transform root)
    {
        var track = UiKit.Card(WaveHudNames.ProgressBar, root, UiKit.Top, UiKit.Centre, new Vector2(0f, BarY), BarSize, Palette.Row, BarSize.Y * 0.5f);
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
