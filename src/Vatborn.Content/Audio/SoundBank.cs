using Vatborn.Engine.Audio;
using Vatborn.Game.Presentation;

namespace Vatborn.Content.Audio;

/// <summary>The game's sounds, synthesised from code at start: short 44.1 kHz mono clips, the same on every run.</summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    public const string Collect = "Collect";
    public const string Drop = "Drop";
    public const string Hit = "Hit";
    public const string Dead = "Dead";
    public const string Explode = "Explode";

    /// <summary>Every sound the bank makes, in the order <see cref="CreateSounds"/> lists them.</summary>
    public static IReadOnlyList<string> Names { get; } = [Collect, Drop, Hit, Dead, Explode];

    /// <summary>Makes the clip called <paramref name="name"/>.</summary>
    public static AudioClip CreateClip(string name) => name switch
    {
        // A bright blip that rises an octave: heard many times a second while meals are picked up, so it stays short.
        Collect => new Synth(0.16f, SampleRate)
            .Tone(0f, 0.16f, 660f, 1320f, 1f, 0.004f, 0.06f, second: 0.35f, third: 0.15f)
            .ToClip(Collect, 0.8f),

        // A soft thunk: a low falling tone with a muffled knock at its front.
        Drop => new Synth(0.22f, SampleRate)
            .Tone(0f, 0.22f, 260f, 90f, 1f, 0.003f, 0.07f, second: 0.3f)
            .Noise(0f, 0.05f, 800f, 200f, 0.25f, 0.002f, 0.015f, seed: 0xD209u)
            .ToClip(Drop, 0.8f),

        // A punch: a sharp filtered noise crack over a short dropping body tone.
        Hit => new Synth(0.2f, SampleRate)
            .Noise(0f, 0.12f, 6000f, 1500f, 1f, 0.002f, 0.03f, seed: 0x417u)
            .Tone(0f, 0.2f, 190f, 95f, 0.8f, 0.003f, 0.05f, second: 0.4f)
            .ToClip(Hit, 0.8f),

        // A pop that sinks: a tick, then a tone sliding down two octaves.
        Dead => new Synth(0.34f, SampleRate)
            .Noise(0f, 0.02f, 3000f, 3000f, 0.3f, 0.0015f, 0.006f, seed: 0xDEADu)
            .Tone(0f, 0.34f, 720f, 160f, 1f, 0.003f, 0.12f, second: 0.25f)
            .ToClip(Dead, 0.8f),

        // A boom: noise whose filter closes as it fades, over a falling sub tone.
        Explode => new Synth(0.6f, SampleRate)
            .Noise(0f, 0.6f, 2500f, 150f, 1f, 0.006f, 0.18f, seed: 0xB00Au)
            .Tone(0f, 0.55f, 70f, 32f, 0.7f, 0.008f, 0.2f)
            .ToClip(Explode, 0.85f),

        _ => throw new ArgumentException($"The sound bank has no sound named '{name}'.", nameof(name)),
    };

    /// <summary>The sound manager's configuration: one <see cref="Sound"/> per clip, none looping or playing on awake.</summary>
    public static Sound[] CreateSounds() =>
    [
        new Sound { Name = Collect, AudioClip = CreateClip(Collect), Volume = 0.45f },
        new Sound { Name = Drop, AudioClip = CreateClip(Drop), Volume = 0.5f },
        new Sound { Name = Hit, AudioClip = CreateClip(Hit), Volume = 0.55f },
        new Sound { Name = Dead, AudioClip = CreateClip(Dead), Volume = 0.6f },
        new Sound { Name = Explode, AudioClip = CreateClip(Explode), Volume = 0.7f },
    ];
}
