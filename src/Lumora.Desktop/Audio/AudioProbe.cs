using Microsoft.Xna.Framework.Audio;

namespace Lumora.Desktop.Audio;

/// <summary>Finds out once, at start-up, whether OpenAL gives us an output device.</summary>
public static class AudioProbe
{
    /// <summary>True when a sound can be created; logs one line and returns false otherwise.</summary>
    public static bool TryOpenOutput()
    {
        try
        {
            // The first audio call is the one that throws when there is no device; later ones throw again.
            using var silence = new SoundEffect(new byte[64], 16000, AudioChannels.Mono);
            return true;
        }
        catch (NoAudioHardwareException)
        {
            DesktopLog.Info("no audio device: sound is off for this run");
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            DesktopLog.Info($"audio could not start ({e.GetType().Name}): sound is off for this run");
            return false;
        }
    }
}
