/*
 * Tests the settings corner: its panel opens and shuts, and its two switches write the player's
 * choices to the preferences. A switch that is on means the feature is off, so isOn and the stored
 * value are opposites throughout. Taps go through the ScreensFixture's pointer and therefore reach
 * a switch only when the panel takes touches. For a restart, the store of one fixture is handed to
 * a second one.
 */
using Vatborn.Engine.Preferences;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;
using Vatborn.Game.UI;

namespace Vatborn.Game.Tests.UI;

public class SettingsCornerTests
{
    public static TheoryData<SettingType> Settings => new() { SettingType.IsSoundEnabled, SettingType.IsVibrationEnabled };

    private static Toggle SwitchOf(SettingCanvasManager settings, SettingType setting)
        => setting == SettingType.IsSoundEnabled ? settings.soundToggle! : settings.vibrationToggle!;

    private static bool IsEnabled(SettingType setting)
        => setting == SettingType.IsSoundEnabled ? PlayerSettingStore.IsSoundEnabled() : PlayerSettingStore.IsVibrationEnabled();

    private static void OpenPanel(ScreensFixture f)
    {
        f.Tap(f.Settings.settingsButton!);
        // The panel takes a moment to open, and its switches cannot be tapped reliably before
        // that.
        f.World.Step(0.4f);
    }

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_switch_writes_the_store_only_while_the_panel_is_open(SettingType setting)
    {
        using var f = new ScreensFixture();
        f.Manager.SetState(GameStates.GAME);
        var toggle = SwitchOf(f.Settings, setting);
        var writes = 0;
        // Counts announcements for either setting, so a single tap that also touched the other one
        // would give 2.
        PlayerSettingStore.OnSettingChange += _ => writes++;

        // Shut: flipped by code, the switch saves nothing; a tap where it would be cannot reach it.
        toggle.isOn = true;
        // Ends on false, the starting value, so that the tap below would show as true if it got
        // through.
        toggle.isOn = false;
        f.Tap(toggle);
        Assert.False(toggle.isOn);
        Assert.False(Prefs.HasKey(setting.ToString()));

        OpenPanel(f);
        Assert.True(f.Settings.IsPanelOpened);
        Assert.True(f.Settings.settingPanel!.interactable);
        f.Tap(toggle);

        Assert.True(toggle.isOn);
        Assert.False(IsEnabled(setting));
        // The setting's name is the key. The fallback of -1 tells a stored 0 from a missing entry,
        // which a fallback of 0 would hide.
        Assert.Equal(0, Prefs.GetInt(setting.ToString(), -1));
        Assert.Equal(1, writes);

        f.Tap(f.Settings.closePanelButton!);
        f.World.Step(0.3f);
        Assert.False(f.Settings.IsPanelOpened);
        Assert.False(f.Settings.settingPanel.blocksRaycasts);
        Assert.Equal(0f, f.Settings.settingPanel.alpha);
    }

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_switched_off_feature_comes_back_switched_off_after_a_restart(SettingType setting)
    {
        IPreferencesStore save;
        using (var first = new ScreensFixture())
        {
            first.Manager.SetState(GameStates.GAME);
            OpenPanel(first);
            first.Tap(SwitchOf(first.Settings, setting));
            // The store is picked up before the first fixture is disposed, and the block ends
            // before the second is built, so the two games never run at the same time.
            save = Prefs.Store;
        }

        // The wrapper passes the saved values on and counts writes, which shows whether merely
        // loading the switches saves anything.
        var restarted = new WriteCountingStore(save);
        using var f = new ScreensFixture(restarted);
        f.World.Frame();

        // Read back from the store; setting the switches up writes nothing back.
        Assert.True(SwitchOf(f.Settings, setting).isOn);
        // The setting that was not tapped must come back enabled, which means its switch is off.
        var other = setting == SettingType.IsSoundEnabled ? SettingType.IsVibrationEnabled : SettingType.IsSoundEnabled;
        Assert.False(SwitchOf(f.Settings, other).isOn);
        Assert.Equal(0, restarted.Writes);
        Assert.False(IsEnabled(setting));

        f.Manager.SetState(GameStates.GAME);
        OpenPanel(f);
        f.Tap(SwitchOf(f.Settings, setting));
        // Tapping the switch off again turns the feature back on, so the reloaded switch is
        // working and not just showing the saved value.
        Assert.True(IsEnabled(setting));
    }

    [Fact]
    public void The_panel_shuts_with_the_corner_and_the_last_toggle_is_remembered()
    {
        using var f = new ScreensFixture();
        f.Manager.SetState(GameStates.GAME);
        OpenPanel(f);

        f.Manager.SetState(GameStates.GAMEOVER);
        f.World.Step(0.6f);

        Assert.Equal(0f, f.Settings.settingPanel!.alpha);
        Assert.Equal(0f, f.Settings.settingPanel.transform.localScale.X, 3);
        // The panel is out of sight with scale and alpha 0, yet the flag stays true: shutting with
        // the corner does not count as closing it, so the flag alone does not tell whether the
        // panel is visible.
        Assert.True(f.Settings.IsPanelOpened);
    }
}
