using Vatborn.Content.Audio;
using Vatborn.Engine.Audio;
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Presentation;

namespace Vatborn.Game.Tests.Presentation;

/// <summary>The sound and haptics managers as the main scene carries them: one kept object with the sound manager (the
/// bank's five sounds plus a looping hum that plays on awake), both pitch players and the vibration manager, and a
/// game manager that only announces states (disabled, so it never starts loading levels).</summary>
internal sealed class SoundRig
{
    public const string Hum = "Hum";

    private SoundRig(GameTestWorld world) => World = world;

    public GameTestWorld World { get; }

    public GameManager Game { get; private set; } = null!;

    public AudioManager Audio { get; private set; } = null!;

    public CollectSoundPlayer Collect { get; private set; } = null!;

    public DropSoundPlayer Drop { get; private set; } = null!;

    public VibrationManager Vibration { get; private set; } = null!;

    public SilentAudioBackend Device => World.AudioPlayback;

    public static SoundRig Build(GameTestWorld world, Action<SoundRig>? configure = null, Sound[]? sounds = null)
    {
        var rig = new SoundRig(world);
        world.Load("Main", _ =>
        {
            var game = new SceneObject("GameManager");
            rig.Game = game.AddComponent<GameManager>();
            rig.Game.enabled = false;

            var managers = new SceneObject("AudioManager");
            rig.Audio = managers.AddComponent<AudioManager>();
            rig.Audio.sounds = sounds ?? [.. SoundBank.CreateSounds(), HumSound()];
            rig.Collect = managers.AddComponent<CollectSoundPlayer>();
            rig.Drop = managers.AddComponent<DropSoundPlayer>();
            rig.Vibration = managers.AddComponent<VibrationManager>();
            configure?.Invoke(rig);
        });
        world.Frame();
        return rig;
    }

    public static Sound HumSound() => new()
    {
        Name = Hum,
        AudioClip = new AudioClip(Hum, new short[44100], 44100),
        Loop = true,
        PlayOnAwake = true,
    };

    /// <summary>The pitch the device was asked to play the named sound at.</summary>
    public float PitchPlayed(string soundName)
    {
        var source = Audio.GetSound(soundName)!.Source!;
        Assert.True(Device.TryGetVoice(source.voice, out var voice), $"{soundName} is not playing");
        return voice.pitch;
    }

    public float PositionOf(string soundName)
    {
        Assert.True(Device.TryGetVoice(Audio.GetSound(soundName)!.Source!.voice, out var voice), $"{soundName} is not playing");
        return voice.position;
    }
}
