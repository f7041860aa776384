/*
 * Checks the sounds listed by NamedAssets by decoding each file to its end with NLayer and judging
 * the samples: one channel, a peak of at least 0.1 and at most full scale, and a length that suits
 * music or a short effect.
 */
using NLayer;

namespace Lumora.Assets.Tests;

public class SoundTests
{
    public static TheoryData<string, bool> NamedSounds()
    {
        var data = new TheoryData<string, bool>();
        foreach (var (path, music) in NamedAssets.Sounds())
        {
            data.Add(path, music);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(NamedSounds))]
    public void Named_sound_exists_decodes_and_is_audible(string path, bool isMusic)
    {
        var full = AssetFiles.Full(path);
        Assert.True(File.Exists(full), $"missing sound {path}");
        using var mpeg = new MpegFile(full);
        var samples = new List<float>();
        var buffer = new float[4096];
        int read;
        while ((read = mpeg.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            samples.AddRange(buffer.AsSpan(0, read).ToArray());
        }

        // ReadSamples counts interleaved values, so the total is divided by both rate and
        // channels: 22050 values at 44100 Hz mono give 0.5 s.
        var seconds = samples.Count / (double)mpeg.SampleRate / mpeg.Channels;
        Assert.Equal(1, mpeg.Channels);
        Assert.InRange(samples.Max(Math.Abs), 0.1f, 1.0f);
        if (isMusic)
        {
            Assert.InRange(seconds, 10, 30);
        }
        else
        {
            Assert.InRange(seconds, 0.03, 3);
        }
    }
}
