/*
 * Drives a MicrophoneAdapter over a real DesktopMicrophone, so the tests must pass on machines
 * with and without a recording device. Start reports an unusable device by returning false, and a
 * bad length by throwing.
 */
using Lumora.Desktop.Microphone;
using Lumora.Desktop.Platform;

namespace Lumora.Desktop.Tests.Platform;

public sealed class MicrophoneAdapterTests
{
    [Fact]
    public void The_game_sees_the_desktop_microphone_and_a_refused_start_leaves_nothing_recorded()
    {
        var desktop = new DesktopMicrophone();
        var microphone = new MicrophoneAdapter(desktop);

        Assert.Equal(DesktopMicrophone.Devices, microphone.Devices);
        Assert.False(microphone.Start("no such microphone", false, 30, 16000));
        Assert.False(microphone.IsRecording);
        Assert.Equal(0, microphone.Position);
        // Stop is called although nothing was started; it must not throw, and the samples must
        // stay empty.
        microphone.Stop();
        Assert.Empty(microphone.GetSamples());
    }

    [Fact]
    public void The_default_device_records_within_its_limit_or_is_refused_without_a_fault()
    {
        var microphone = new MicrophoneAdapter(new DesktopMicrophone());

        // Without a usable device the start is refused, and the test then only checks that the
        // adapter lists no devices and is not recording.
        if (!microphone.Start(null, false, 1, 16000))
        {
            Assert.Empty(microphone.Devices);
            Assert.False(microphone.IsRecording);
            return;
        }

        // A machine with a microphone: what is recorded stays readable after the stop.
        Assert.True(microphone.IsRecording);
        microphone.Stop();
        Assert.False(microphone.IsRecording);
        // One second at 16000 samples per second gives at most 16000. Zero is allowed because the
        // stop follows the start at once.
        Assert.InRange(microphone.GetSamples().Length, 0, 16000);
        Assert.Equal(microphone.GetSamples().Length, microphone.Position);
    }

    /// <summary>
    /// The length is refused with or without a microphone, since the test does not look for one
    /// first.
    /// </summary>
    [Fact]
    public void A_length_below_one_second_is_a_caller_error() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new MicrophoneAdapter(new DesktopMicrophone()).Start(null, true, 0, 16000));
}
