/*
 * Tests the SoundForge tool at three levels: Synth mixing notes into a sample buffer, WavFile
 * encoding samples as bytes, and SoundCatalog matching sound table rows to the code that renders
 * them.
 */
using Lumora.Tools.SoundForge;

namespace Lumora.Assets.Tests;

public class SoundForgeTests
{
    [Fact]
    public void A_note_past_the_end_of_a_loop_wraps_to_its_start()
    {
        var loop = new Synth(1000, 1.0, circular: true);
        // At 1000 samples per second the note covers samples 900 to 1199 of a 1000-sample buffer,
        // so the last 200 land at 0 to 199 in the loop and are dropped in the one-shot.
        loop.Tone(0.9, 0.3, 50, 1, 0, 0);
        var oneShot = new Synth(1000, 1.0);
        oneShot.Tone(0.9, 0.3, 50, 1, 0, 0);
        Assert.Contains(loop.Samples.Take(150), s => Math.Abs(s) > 0.5f);
        Assert.All(oneShot.Samples.Take(150), s => Assert.Equal(0, s));
    }

    [Fact]
    public void Wav_header_describes_16_bit_mono_and_samples_are_clamped()
    {
        var wav = WavFile.Encode([0f, 1f, -2f], 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // A 44-byte header plus three samples of two bytes.
        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        // The second sample starts at 44 + 2 = 46. Full scale gives 32767, and the out-of-range -2
        // at 48 stops at -32768 instead of wrapping.
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(wav, 46));
        Assert.Equal(short.MinValue, BitConverter.ToInt16(wav, 48));
    }

    [Fact]
    public void Every_table_sound_has_its_own_synthesis_and_renders_the_same_twice()
    {
        var list = SoundCatalog.Build(AssetFiles.Full("Assets/GameMain/DataTables"), AssetFiles.Full("Assets/GameMain/Configs/DefaultConfig.txt"));
        var effects = list.Where(s => !s.IsMusic).ToList();
        // Delegates are equal when they share method and target, so two rows using one effect
        // would lower the distinct count.
        Assert.Equal(effects.Count, effects.Select(s => s.Render).Distinct().Count());
        Assert.Equal(2, list.Count(s => s.IsMusic));
        Assert.Equal(2, list.Where(s => s.IsMusic).Select(s => s.Render).Distinct().Count());
        Assert.Equal(Effects.Harvest(), Effects.Harvest());
    }

    [Fact]
    public void A_sound_row_without_a_designed_sound_is_refused_by_name()
    {
        var dir = Directory.CreateTempSubdirectory("soundforge-test");
        try
        {
            // Rows begin with an empty cell, which puts the id in the second. The other tables
            // hold only a comment line, leaving row 19999 as the one to be refused.
            File.WriteAllText(Path.Combine(dir.FullName, "Sound.txt"), "#\tId\n\t10002\tx\tAmbientBirds\n\t19999\tx\tMystery\n");
            File.WriteAllText(Path.Combine(dir.FullName, "UISound.txt"), "#\n");
            File.WriteAllText(Path.Combine(dir.FullName, "Music.txt"), "#\n");
            File.WriteAllText(Path.Combine(dir.FullName, "Scene.txt"), "#\n");
            var e = Assert.Throws<InvalidDataException>(() => SoundCatalog.Build(dir.FullName, Path.Combine(dir.FullName, "none.txt")));
            Assert.Contains("19999", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
