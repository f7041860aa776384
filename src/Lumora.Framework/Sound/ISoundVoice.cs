namespace Lumora.Framework.Sound;

/// <summary>One playing sound on the device.</summary>
public interface ISoundVoice
{
    /// <summary>False once a one-shot sound has ended or the voice was stopped.</summary>
    bool IsPlaying { get; }

    /// <summary>The voice's volume, 0 to 1 (group, mute and fades already applied).</summary>
    float Volume { get; set; }

    /// <summary>Moves the voice's source; used by positional sounds bound to an entity.</summary>
    void SetPosition(float x, float y, float z);

    void Pause();

    void Resume();

    void Stop();
}
