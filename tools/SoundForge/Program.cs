/*
 * Drives the whole run: it makes sure lame is present, asks SoundCatalog for the list of files,
 * then renders, wraps as WAV and encodes them one by one. The catalog holds render functions
 * rather than samples, so a table row without a sound stops the run before anything is
 * synthesised.
 */
namespace Lumora.Tools.SoundForge;

/// <summary>
/// Synthesises every sound and music loop the data tables name and encodes them to MP3.
/// Usage: dotnet run --project tools/SoundForge -- --out Assets/GameMain [--wav DIR]
/// With --wav the intermediate WAV files are kept there for listening.
/// </summary>
public static class Program
{
    private const int EffectKbps = 64;
    private const int MusicKbps = 80;

    public static int Main(string[] args)
    {
        var options = new Dictionary<string, string>();
        // Arguments are read as name and value pairs; a last name without a value is ignored, and
        // a repeated name keeps its later value.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            options[args[i]] = args[i + 1];
        }

        var outDir = options.GetValueOrDefault("--out", "Assets/GameMain");
        var wavDir = options.GetValueOrDefault("--wav");
        try
        {
            Lame.EnsureInstalled();
            var list = SoundCatalog.Build(Path.Combine(outDir, "DataTables"), Path.Combine(outDir, "Configs", "DefaultConfig.txt"));
            long total = 0;
            foreach (var (path, render, isMusic) in list)
            {
                var rate = isMusic ? Music.Rate : Effects.Rate;
                var wav = WavFile.Encode(render(), rate);
                if (wavDir != null)
                {
                    Directory.CreateDirectory(wavDir);
                    File.WriteAllBytes(Path.Combine(wavDir, Path.GetFileNameWithoutExtension(path) + ".wav"), wav);
                }

                var mp3 = Lame.Encode(wav, isMusic ? MusicKbps : EffectKbps);
                total += mp3.Length;
                var target = Path.Combine(outDir, path);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                // An identical file is left alone, so its timestamp does not change.
                if (!File.Exists(target) || !File.ReadAllBytes(target).AsSpan().SequenceEqual(mp3))
                {
                    File.WriteAllBytes(target, mp3);
                }
            }

            // The total counts every encoded file, including those left unwritten.
            Console.WriteLine($"soundforge: {list.Count} files, {total / 1024} KiB");
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or InvalidDataException)
        {
            // These expected failures become a message and exit code 1; other exceptions
            // propagate.
            Console.Error.WriteLine("soundforge: " + e.Message);
            return 1;
        }
    }
}
