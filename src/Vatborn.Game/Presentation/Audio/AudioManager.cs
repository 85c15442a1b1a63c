using Vatborn.Engine.Audio;
using Vatborn.Engine.Services;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.Presentation;

/// <summary>Plays the game's named sounds; one audio source per sound on its own object, which survives scene loads.</summary>
/// <remarks>The sound setting mutes everything at once through the global audio pause rather than sound by sound, and a
/// change of the setting takes effect at once, also on what is playing.</remarks>
public class AudioManager : SingletonBehaviour<AudioManager>
{
    public Sound[] sounds = [];

    private Dictionary<string, Sound> _soundDic = new();

    /// <summary>Plays the named sound from its start, with the settings it already has.</summary>
    public void Play(string audioName) => GetSound(audioName)?.Play(false);

    public void Stop(string audioName) => GetSound(audioName)?.Stop();

    public void Pause(string audioName) => GetSound(audioName)?.Pause();

    /// <summary>The sound configured under <paramref name="audioName"/>; none, with an error line, when there is none.</summary>
    public Sound? GetSound(string audioName)
    {
        if (_soundDic.TryGetValue(audioName, out var sound))
        {
            return sound;
        }

        Log.Error("Sound Not Exists");
        return null;
    }

    /// <summary>Pauses the whole audio output when the sound setting is off, runs it when on.</summary>
    public void SetSoundSetting() => AudioOutput.pause = !PlayerSettingStore.IsSoundEnabled();

    protected override void InstanceSet()
    {
        DontDestroyOnLoad(sceneObject);
        SetSoundSetting();
        _soundDic = new Dictionary<string, Sound>(sounds.Length);
        foreach (var sound in sounds)
        {
            sound.SetSource(sceneObject.AddComponent<AudioSource>());
            if (!_soundDic.TryAdd(sound.Name, sound))
            {
                // Two sounds of one name are a scene fault: the first keeps the name, and the set-up stops here.
                throw new InvalidOperationException($"AudioManager has two sounds named '{sound.Name}'.");
            }
        }
    }

    protected override void OnEnable() => PlayerSettingStore.OnSettingChange += OnSettingChange;

    protected override void OnDisable() => PlayerSettingStore.OnSettingChange -= OnSettingChange;

    private void OnSettingChange(SettingType setting)
    {
        if (setting == SettingType.IsSoundEnabled)
        {
            SetSoundSetting();
        }
    }
}
