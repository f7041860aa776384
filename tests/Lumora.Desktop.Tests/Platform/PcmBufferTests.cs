/*
 * Checks which bytes a PcmBuffer keeps when more is appended than it can hold. Reset sets the
 * capacity and the mode: a plain recording keeps the earliest bytes and becomes full, a looping
 * one keeps the latest.
 */
using Lumora.Desktop.Microphone;

namespace Lumora.Desktop.Tests.Platform;

public sealed class PcmBufferTests
{
    /// <summary>
    /// Each byte's value is its position in the stream, so the first and last value show which
    /// stretch was kept.
    /// </summary>
    private static byte[] Bytes(int from, int count) => Enumerable.Range(from, count).Select(i => (byte)i).ToArray();

    /// <summary>
    /// With capacity 8 and chunks of 6 and 6, bytes 0 to 11 arrive: plain keeps 0 to 7, looping
    /// keeps 4 to 11. In the last row the third byte is left out of Data, which ends on an even
    /// length.
    /// </summary>
    [Theory]
    // capacity, loop, chunk sizes appended (bytes from 0 upward) → the first and last byte kept, length
    [InlineData(8, false, new[] { 4, 2 }, 0, 5, 6)]
    [InlineData(8, false, new[] { 6, 6 }, 0, 7, 8)]
    [InlineData(8, true, new[] { 6, 6 }, 4, 11, 8)]
    [InlineData(8, true, new[] { 20 }, 12, 19, 8)]
    [InlineData(8, true, new[] { 2, 2, 2, 2, 2 }, 2, 9, 8)]
    [InlineData(8, false, new[] { 3 }, 0, 1, 2)]
    public void A_recording_ends_at_its_limit_unless_it_loops_and_keeps_the_latest(
        int capacity, bool loop, int[] chunks, int first, int last, int length)
    {
        var buffer = new PcmBuffer();
        buffer.Reset(capacity, loop);
        var next = 0;
        foreach (var chunk in chunks)
        {
            buffer.Append(Bytes(next, chunk));
            next += chunk;
        }

        Assert.Equal(length, buffer.Data.Length);
        Assert.Equal(first, buffer.Data[0]);
        Assert.Equal(last, buffer.Data[^1]);
    }

    [Fact]
    public void Only_a_plain_recording_at_its_limit_is_full_and_a_reset_empties_it()
    {
        var buffer = new PcmBuffer();
        buffer.Reset(4, loop: false);
        buffer.Append(Bytes(0, 4));
        Assert.True(buffer.IsFull);

        buffer.Reset(4, loop: true);
        Assert.Equal(0, buffer.Data.Length);
        buffer.Append(Bytes(0, 10));
        Assert.False(buffer.IsFull);
        // Ten bytes into a looping capacity of 4 leave the last four, 6 to 9.
        Assert.Equal(Bytes(6, 4), buffer.Data.ToArray());
    }
}
