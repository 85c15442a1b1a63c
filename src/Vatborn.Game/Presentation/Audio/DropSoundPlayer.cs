namespace Vatborn.Game.Presentation;

/// <summary>Plays "Drop" at a pitch that falls by <see cref="pitchDecrease"/> from <see cref="maxPitch"/> while drops come
/// in quick succession, and starts again from the top after <see cref="PitchRampSoundPlayer{T}.maxDelayToPitch"/> seconds
/// without one.</summary>
public class DropSoundPlayer : PitchRampSoundPlayer<DropSoundPlayer>
{
    public float pitchDecrease = 0.05f;

    /// <summary>Where the ramp starts (the first drop plays one step below it).</summary>
    public float maxPitch = 2.95f;

    protected override string SoundName => "Drop";

    protected override float RampStart => maxPitch;

    protected override float PitchStep => -pitchDecrease;
}
