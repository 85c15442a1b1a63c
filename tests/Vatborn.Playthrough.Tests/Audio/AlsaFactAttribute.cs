namespace Vatborn.Playthrough.Tests.Audio;

/// <summary>A test that needs ALSA's library to open the null device; skipped where ALSA is not installed.</summary>
public sealed class AlsaFactAttribute : FactAttribute
{
    public AlsaFactAttribute()
    {
        if (!NullAlsaDevice.AlsaPresent)
        {
            Skip = "ALSA (libasound.so.2) is not installed.";
        }
    }
}
