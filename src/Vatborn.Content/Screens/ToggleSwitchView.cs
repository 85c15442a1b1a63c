using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;

namespace Vatborn.Content.Screens;

/// <summary>Draws a settings toggle as a sliding switch. The toggle is on when its feature is off, so the switch shows
/// the feature: teal with the knob right while it works, grey with the knob left while it is off.</summary>
internal sealed class ToggleSwitchView : Behaviour
{
    /// <summary>How quickly the knob slides over, as a share of the way per second.</summary>
    private const float SlideRate = 18f;

    public Toggle? toggle;
    public Image? track;
    public RectTransform? knob;

    /// <summary>The knob's anchored x at either end.</summary>
    public float knobTravel = 35f;

    public Color onColor = Palette.Teal;
    public Color offColor = Palette.SwitchOff;

    protected override void Start() => Apply(1f);

    protected override void Update() => Apply(Math.Clamp(Time.unscaledDeltaTime * SlideRate, 0f, 1f));

    private void Apply(float t)
    {
        if (toggle is null)
        {
            return;
        }

        var featureOn = !toggle.isOn;
        if (track is not null)
        {
            track.color = featureOn ? onColor : offColor;
        }

        if (knob is not null)
        {
            var goal = featureOn ? knobTravel : -knobTravel;
            var x = knob.anchoredPosition.X;
            knob.anchoredPosition = new Vector2(x + (goal - x) * t, knob.anchoredPosition.Y);
        }
    }
}
