namespace Vatborn.Game.Presentation;

/// <summary>Plays "Collect" at a pitch that climbs by <see cref="pitchIncrease"/> while meals keep coming in quick
/// succession, and starts again at 1 after <see cref="PitchRampSoundPlayer{T}.maxDelayToPitch"/> seconds without one.</summary>
public class CollectSoundPlayer : PitchRampSoundPlayer<CollectSoundPlayer>
{
    private const float StartPitch = 0.95f;

    public float pitchIncrease = 0.05f;

    protected override string SoundName => "Collect";

    protected override float RampStart => StartPitch;

    protected override float PitchStep => pitchIncrease;
}
