using Microsoft.Xna.Framework.Audio;
using XnaMicrophone = Microsoft.Xna.Framework.Audio.Microphone;

namespace Lumora.Desktop.Microphone;

/// <summary>
/// Voice recording over MonoGame's microphone: start, collect while recording (call <see cref="Update"/>
/// each frame), stop and take the samples as floats at the asked rate. Without a device it reports none
/// and <see cref="Start"/> returns false, which ends the recording without a fault.
/// </summary>
public sealed class DesktopMicrophone
{
    private readonly PcmBuffer _captured = new();
    private byte[] _buffer = [];
    private XnaMicrophone? _active;
    private int _frequency;
    private int _maxSeconds;
    private int _deviceRate;
    private float[] _last = [];

    /// <summary>The names of the microphones; empty when there is none or capture cannot start.</summary>
    public static IReadOnlyList<string> Devices
    {
        get
        {
            try
            {
                return XnaMicrophone.All.Select(m => m.Name).ToList();
            }
            catch (Exception e) when (e is NoMicrophoneConnectedException or NoAudioHardwareException
                                          or DllNotFoundException or TypeInitializationException or InvalidOperationException)
            {
                return [];
            }
        }
    }

    /// <summary>True between a successful <see cref="Start"/> and <see cref="Stop"/>.</summary>
    public bool IsRecording => _active is not null;

    /// <summary>The samples captured so far, counted at the asked rate (the last recording's once stopped).</summary>
    public int Position => _active is null ? _last.Length : (int)Math.Min(
        (long)_maxSeconds * _frequency,
        (long)_captured.Data.Length / 2 * _frequency / Math.Max(1, _deviceRate));

    /// <summary>
    /// Starts recording from the named device (null: the default one) for at most
    /// <paramref name="maxSeconds"/>; with <paramref name="loop"/> it keeps the latest
    /// <paramref name="maxSeconds"/> instead of ending there. Returns false, with one log line, when it cannot.
    /// </summary>
    public bool Start(string? device, int maxSeconds, int frequency, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSeconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        if (_active is not null)
        {
            Stop();
        }

        try
        {
            var mic = device is null ? XnaMicrophone.Default : XnaMicrophone.All.FirstOrDefault(m => m.Name == device);
            if (mic is null)
            {
                DesktopLog.Info(device is null ? "no microphone: recording is not possible" : $"microphone '{device}' not found");
                return false;
            }

            mic.BufferDuration = TimeSpan.FromMilliseconds(100);
            _buffer = new byte[mic.GetSampleSizeInBytes(mic.BufferDuration) * 4];
            _captured.Reset((long)maxSeconds * mic.SampleRate * 2, loop);
            _frequency = frequency;
            _maxSeconds = maxSeconds;
            _deviceRate = mic.SampleRate;
            _last = [];
            // MonoGame counts the captured samples only for a microphone with a BufferReady listener: without
            // one GetData always answers 0. The samples are read in Update, so the listener itself does nothing.
            mic.BufferReady += OnBufferReady;
            mic.Start();
            _active = mic;
            return true;
        }
        catch (Exception e) when (e is NoMicrophoneConnectedException or NoAudioHardwareException
                                      or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            DesktopLog.Info($"microphone could not start ({e.GetType().Name}): recording is not possible");
            _active = null;
            return false;
        }
    }

    private static void OnBufferReady(object? sender, EventArgs e)
    {
    }

    /// <summary>Moves captured data out of the device; call every frame while recording.</summary>
    public void Update()
    {
        if (_active is null)
        {
            return;
        }

        try
        {
            int read;
            while (!_captured.IsFull && (read = _active.GetData(_buffer)) > 0)
            {
                _captured.Append(_buffer.AsSpan(0, read));
            }
        }
        catch (Exception e) when (e is NoMicrophoneConnectedException or InvalidOperationException)
        {
            // A device unplugged mid-recording keeps what was captured so far.
            DesktopLog.Info($"microphone stopped delivering: {e.Message}");
        }
    }

    /// <summary>A copy of the samples so far (floats −1..1, mono, at the asked rate); the last recording's once stopped.</summary>
    public float[] Peek()
    {
        if (_active is null)
        {
            return (float[])_last.Clone();
        }

        Update();
        return Resampler.ToFloats(_captured.Data, _deviceRate, _frequency, _maxSeconds * _frequency);
    }

    /// <summary>Stops recording and returns the samples (floats −1..1, mono, at the asked rate); empty when not recording.</summary>
    public float[] Stop()
    {
        if (_active is null)
        {
            return [];
        }

        Update();
        var rate = _active.SampleRate;
        _active.BufferReady -= OnBufferReady;
        try
        {
            _active.Stop();
        }
        catch (Exception e) when (e is NoMicrophoneConnectedException or InvalidOperationException)
        {
            DesktopLog.Info($"microphone did not stop cleanly: {e.Message}");
        }

        _active = null;
        _last = Resampler.ToFloats(_captured.Data, rate, _frequency, _maxSeconds * _frequency);
        return (float[])_last.Clone();
    }
}
