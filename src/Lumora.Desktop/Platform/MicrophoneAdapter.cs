using Lumora.Desktop.Microphone;
using Lumora.Framework.Platform;

namespace Lumora.Desktop.Platform;

/// <summary>The game's microphone on the desktop one; the desktop app moves its data every frame.</summary>
public sealed class MicrophoneAdapter(DesktopMicrophone microphone) : IMicrophone
{
    public IReadOnlyList<string> Devices => DesktopMicrophone.Devices;

    public bool IsRecording => microphone.IsRecording;

    public int Position => microphone.Position;

    public bool Start(string? device, bool loop, int seconds, int rate) => microphone.Start(device, seconds, rate, loop);

    public void Stop() => microphone.Stop();

    public float[] GetSamples() => microphone.Peek();
}
