using Lumora.Framework;
using Lumora.Framework.Platform;

namespace Lumora.Testing.Headless;

/// <summary>
/// A capture device for tests: while recording it takes in the frame's real seconds of a known waveform
/// (<see cref="SampleAt"/>) at the asked rate, up to the asked length, as a real device delivers samples over time.
/// </summary>
public sealed class ScriptedMicrophone : IMicrophone, IUpdatable
{
    private readonly List<float> _samples = [];
    private double _pending;
    private int _rate;
    private int _limit;

    public IReadOnlyList<string> Devices { get; init; } = ["Test Microphone"];

    /// <summary>False makes every start fail, as a device that cannot be opened.</summary>
    public bool Works { get; set; } = true;

    public bool IsRecording { get; private set; }

    public int Position => _samples.Count;

    public int Starts { get; private set; }

    /// <summary>The waveform: a saw tooth between −0.5 and 0.5 with a period of 100 samples.</summary>
    public static float SampleAt(int index) => ((index % 100) - 50) / 100f;

    public bool Start(string? device, bool loop, int seconds, int rate)
    {
        Starts++;
        if (!Works)
        {
            return false;
        }

        _samples.Clear();
        _pending = 0;
        _rate = rate;
        _limit = seconds * rate;
        IsRecording = true;
        return true;
    }

    public void Stop() => IsRecording = false;

    public float[] GetSamples() => [.. _samples];

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (!IsRecording)
        {
            return;
        }

        _pending += realElapseSeconds * _rate;
        while (_pending >= 1 && _samples.Count < _limit)
        {
            _samples.Add(SampleAt(_samples.Count));
            _pending -= 1;
        }
    }
}
