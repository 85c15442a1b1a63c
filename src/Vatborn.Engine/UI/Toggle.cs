using Vatborn.Engine.Core;

namespace Vatborn.Engine.UI;

/// <summary>An on/off switch: a click flips it, and every change of <see cref="isOn"/> is announced.</summary>
public class Toggle : Selectable
{
    [Serialized]
    private bool _isOn;

    /// <summary>The mark shown while the toggle is on (its enabled flag follows <see cref="isOn"/>); optional.</summary>
    public Graphic? graphic;

    /// <summary>Called with the new state each time <see cref="isOn"/> changes, whether by a click or by code.</summary>
    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>The state; setting a different value updates the mark and calls the listeners, setting the same does nothing.</summary>
    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state (and the mark) without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Runs when the toggle becomes enabled: the mark is brought in line with the state.</summary>
    protected override void OnEnable() => ShowMark();

    /// <summary>Runs on a click: the state flips.</summary>
    protected override void OnPointerClick() => isOn = !_isOn;

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        ShowMark();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowMark()
    {
        if (graphic is not null && graphic.Exists())
        {
            graphic.enabled = _isOn;
        }
    }
}
