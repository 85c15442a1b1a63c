using Vatborn.Engine.Services;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.Presentation;

/// <summary>The game's haptic taps, silent while the vibration setting is off; a change of the setting counts from the
/// next tap on.</summary>
public class VibrationManager : SingletonBehaviour<VibrationManager>
{
    private bool _isVibrationEnabled = true;

    /// <summary>A light tap: a meal picked up, a currency icon arriving, a money step paid in.</summary>
    public void VibrateLight()
    {
        if (_isVibrationEnabled)
        {
            Haptics.Pulse(HapticKind.Light);
        }
    }

    /// <summary>A medium tap: an enemy dies, ammunition hits.</summary>
    public void VibrateMid()
    {
        if (_isVibrationEnabled)
        {
            Haptics.Pulse(HapticKind.Medium);
        }
    }

    /// <summary>A heavy tap: the user's character takes damage.</summary>
    public void VibrateHeavy()
    {
        if (_isVibrationEnabled)
        {
            Haptics.Pulse(HapticKind.Heavy);
        }
    }

    /// <summary>A transient tap at full intensity and sharpness, which is what the engine's transient pulse is.</summary>
    public void VibrateTransient()
    {
        if (_isVibrationEnabled)
        {
            Haptics.Pulse(HapticKind.Transient);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        DontDestroyOnLoad(sceneObject);
    }

    protected override void Start() => _isVibrationEnabled = PlayerSettingStore.IsVibrationEnabled();

    protected override void OnEnable() => PlayerSettingStore.OnSettingChange += OnSettingChange;

    protected override void OnDisable() => PlayerSettingStore.OnSettingChange -= OnSettingChange;

    private void OnSettingChange(SettingType setting)
    {
        if (setting == SettingType.IsVibrationEnabled)
        {
            _isVibrationEnabled = PlayerSettingStore.IsVibrationEnabled();
        }
    }
}
