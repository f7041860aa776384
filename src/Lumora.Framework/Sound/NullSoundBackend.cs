namespace Lumora.Framework.Sound;

/// <summary>
/// The backend when there is no audio device: clips are the raw bytes, nothing is heard. A looping
/// sound "plays" until stopped; a one-shot ends at once, so its agent is free on the next update.
/// </summary>
public sealed class NullSoundBackend : ISoundBackend
{
    public Type ClipAssetType => typeof(byte[]);

    public ISoundVoice? Play(object clip, SoundPlayback playback) => new NullVoice(playback.Loop, playback.Volume);

    private sealed class NullVoice(bool loop, float volume) : ISoundVoice
    {
        private bool _stopped;

        public bool IsPlaying => loop && !_stopped;

        public float Volume { get; set; } = volume;

        public void SetPosition(float x, float y, float z)
        {
        }

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void Stop() => _stopped = true;
    }
}
