using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.UI;

/// <summary>A value between a minimum and a maximum, shown by a fill image and, when interactable, set by pressing and
/// dragging along it from left to right.</summary>
/// <remarks>The value is always kept inside the range (and whole when <see cref="wholeNumbers"/> is set); changing the
/// range pulls the value back in. Listeners hear of real changes only.</remarks>
public class Slider : Selectable
{
    [Serialized]
    private float _minValue;

    [Serialized]
    private float _maxValue = 1f;

    [Serialized]
    private float _value;

    [Serialized]
    private bool _wholeNumbers;

    /// <summary>The image whose fill amount shows the value's place in the range; optional.</summary>
    public Image? fillImage;

    /// <summary>Called with the new value each time <see cref="value"/> changes.</summary>
    public UIEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Whether the value snaps to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, clamped to the range.</summary>
    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0–1 (0 when the range is empty).</summary>
    public float normalizedValue
    {
        get
        {
            var span = _maxValue - _minValue;
            return MathF.Abs(span) < 1e-12f ? 0f : Math.Clamp((_value - _minValue) / span, 0f, 1f);
        }
        set => this.value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Changes the value (clamped, and the fill) without calling the listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>Runs when the slider becomes enabled: the fill is brought in line with the value.</summary>
    protected override void OnEnable() => ShowFill();

    /// <summary>Runs when the pointer goes down on the slider: the value jumps to that place.</summary>
    protected override void OnPointerDown(Vector2 windowPosition) => SetFromPointer(windowPosition);

    /// <summary>Runs while the press is held: the value follows the pointer.</summary>
    protected override void OnPointerDrag(Vector2 windowPosition) => SetFromPointer(windowPosition);

    private void SetFromPointer(Vector2 windowPosition)
    {
        var r = rectTransform?.windowRect ?? default;
        if (r.width > 0f)
        {
            normalizedValue = (windowPosition.X - r.x) / r.width;
        }
    }

    private void Set(float input, bool notify)
    {
        var clamped = Clamp(input);
        var changed = clamped != _value;
        _value = clamped;
        ShowFill();
        if (changed && notify)
        {
            onValueChanged.Invoke(clamped);
        }
    }

    private float Clamp(float input)
    {
        if (float.IsNaN(input))
        {
            input = _minValue;
        }

        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        var v = Math.Clamp(input, lo, hi);
        if (!_wholeNumbers || MathF.Ceiling(lo) > MathF.Floor(hi))
        {
            return v;
        }

        return Math.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), MathF.Ceiling(lo), MathF.Floor(hi));
    }

    private void ShowFill()
    {
        if (fillImage is not null && fillImage.Exists())
        {
            fillImage.fillAmount = normalizedValue;
        }
    }
}
