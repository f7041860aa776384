/*
 * Exercises DesktopMicrophone on machines with or without a capture device. A refused start
 * returns false and leaves Stop with nothing to give, while a limit below one second throws.
 */
using Lumora.Desktop.Microphone;

namespace Lumora.Desktop.Tests.Audio;

public sealed class MicrophoneTests
{
    [Fact]
    public void Recording_without_a_device_is_refused_and_stopping_gives_no_samples()
    {
        var microphone = new DesktopMicrophone();
        if (DesktopMicrophone.Devices.Count > 0)
        {
            // A machine with a microphone: the recording starts and stays within its 1 s limit.
            Assert.True(microphone.Start(null, 1, 16000));
            Thread.Sleep(200);
            microphone.Update();
            // One second at 16000 Hz caps the result at 16000 samples; an empty result is accepted
            // too, as the device may deliver nothing in 200 ms.
            Assert.InRange(microphone.Stop().Length, 0, 16000);
            return;
        }

        Assert.False(microphone.Start(null, 30, 16000));
        Assert.False(microphone.IsRecording);
        microphone.Update();
        Assert.Empty(microphone.Stop());
    }

    [Fact]
    public void A_named_device_that_does_not_exist_is_refused()
    {
        var microphone = new DesktopMicrophone();

        // This holds on a machine with microphones too, so an unknown name must not fall back to
        // another device.
        Assert.False(microphone.Start("no such microphone", 30, 16000));
        Assert.Empty(microphone.Stop());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_limit_below_one_second_is_a_caller_error(int seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new DesktopMicrophone().Start(null, seconds, 16000));
    }
}
