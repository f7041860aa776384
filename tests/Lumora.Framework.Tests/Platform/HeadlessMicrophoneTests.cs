/*
 * Checks that the headless microphone refuses a valid start with a log line, while an invalid
 * length or rate throws.
 */
using Lumora.Framework.Logging;
using Lumora.Framework.Platform;

namespace Lumora.Framework.Tests.Platform;

public sealed class HeadlessMicrophoneTests
{
    private readonly MemoryLogSink _log = new();

    [Fact]
    public void Without_a_microphone_a_start_is_refused_with_one_line_and_nothing_is_recorded()
    {
        var microphone = new HeadlessMicrophone(new Logger(_log));

        Assert.Empty(microphone.Devices);
        Assert.False(microphone.Start(null, false, 30, 16000));
        Assert.Single(_log.Entries);
        Assert.False(microphone.IsRecording);
        Assert.Equal(0, microphone.Position);
        // Stop is called with no recording running and must not throw.
        microphone.Stop();
        Assert.Empty(microphone.GetSamples());
    }

    [Theory]
    [InlineData(0, 16000)]
    [InlineData(30, 0)]
    [InlineData(-1, 16000)]
    public void A_length_or_rate_below_one_is_a_caller_error(int seconds, int rate)
    {
        var microphone = new HeadlessMicrophone(new Logger(_log));

        // The device "any" does not exist here either, yet the call throws, so the arguments are
        // checked before the start is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => microphone.Start("any", false, seconds, rate));
    }
}
