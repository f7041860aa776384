using System.Runtime.CompilerServices;
using Lumora.Framework.Resource;
using Lumora.Framework.Sound;
using Microsoft.Xna.Framework.Audio;

namespace Lumora.Desktop.Audio;

/// <summary>
/// The sound service's device on MonoGame: clips are decoded to PCM by the resource service's workers
/// (MP3 through NLayer, WAV read directly) and cached there; each clip becomes one <see cref="SoundEffect"/>
/// on first play, and every play is a <see cref="SoundEffectInstance"/>. Only created when
/// <see cref="AudioProbe.TryOpenOutput"/> found a device; otherwise the service keeps its null backend.
/// </summary>
public sealed class MonoGameSoundBackend : ISoundBackend, IDisposable
{
    private readonly ConditionalWeakTable<PcmClip, SoundEffect> _effects = [];
    private readonly List<SoundEffect> _created = [];
    private bool _deviceLost;

    /// <inheritdoc />
    public Type ClipAssetType => typeof(PcmClip);

    /// <summary>Registers the PCM loader (decoding on the resource workers, cached) with the resource service.</summary>
    public static void RegisterLoader(ResourceService resources) =>
        resources.RegisterLoader(Decode, cacheable: true);

    /// <summary>Decodes a sound file by its extension; throws with the reason when it is not audio.</summary>
    public static PcmClip Decode(AssetLoadContext context)
    {
        using var stream = new MemoryStream(context.Bytes, writable: false);
        return context.FullPath.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)
            ? WavReader.Read(stream)
            : Mp3Decoder.Decode(stream);
    }

    /// <inheritdoc />
    public ISoundVoice? Play(object clip, SoundPlayback playback)
    {
        if (clip is not PcmClip pcm || _deviceLost)
        {
            return null;
        }

        try
        {
            if (!_effects.TryGetValue(pcm, out var effect))
            {
                effect = new SoundEffect(pcm.Data, pcm.SampleRate, pcm.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
                _effects.Add(pcm, effect);
                _created.Add(effect);
            }

            var instance = effect.CreateInstance();
            instance.IsLooped = playback.Loop;
            instance.Volume = Math.Clamp(playback.Volume, 0, 1);
            instance.Pan = Math.Clamp(playback.PanStereo, -1, 1);

            // The service's pitch is a speed factor (1 normal); the device's is octaves in −1..1.
            instance.Pitch = playback.Pitch > 0 ? Math.Clamp(MathF.Log2(playback.Pitch), -1, 1) : 0;
            instance.Play();
            return new Voice(instance);
        }
        catch (NoAudioHardwareException)
        {
            // The device went away after start-up: say so once and stay silent.
            _deviceLost = true;
            DesktopLog.Info("the audio device is gone: sound is off for the rest of this run");
            return null;
        }
        catch (InstancePlayLimitException)
        {
            return null;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var effect in _created)
        {
            effect.Dispose();
        }

        _created.Clear();
    }

    private sealed class Voice(SoundEffectInstance instance) : ISoundVoice
    {
        private bool _disposed;

        public bool IsPlaying
        {
            get
            {
                if (_disposed)
                {
                    return false;
                }

                if (instance.State == SoundState.Stopped)
                {
                    // A finished one-shot gives its source back at once.
                    Release();
                    return false;
                }

                return true;
            }
        }

        public float Volume
        {
            get => _disposed ? 0 : instance.Volume;
            set
            {
                if (!_disposed)
                {
                    instance.Volume = Math.Clamp(value, 0, 1);
                }
            }
        }

        // A 2-D game: positions do not pan or attenuate.
        public void SetPosition(float x, float y, float z)
        {
        }

        public void Pause()
        {
            if (!_disposed)
            {
                instance.Pause();
            }
        }

        public void Resume()
        {
            if (!_disposed)
            {
                instance.Resume();
            }
        }

        public void Stop()
        {
            if (!_disposed)
            {
                instance.Stop();
                Release();
            }
        }

        private void Release()
        {
            _disposed = true;
            instance.Dispose();
        }
    }
}
