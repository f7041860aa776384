using Lumora.Desktop.Audio;

namespace Lumora.Desktop.Tests.Support;

/// <summary>A test that needs an OpenAL output device (ALSOFT_DRIVERS=null gives a silent one); skipped without.</summary>
public sealed class AudioFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Available = new(AudioProbe.TryOpenOutput);

    public AudioFactAttribute()
    {
        if (!Available.Value)
        {
            Skip = "no audio device (set ALSOFT_DRIVERS=null for a silent one)";
        }
    }
}
