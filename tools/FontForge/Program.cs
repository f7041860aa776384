namespace Lumora.Tools.FontForge;

/// <summary>
/// Writes the game's font files: the Latin main font and one CJK face taken out of a collection,
/// each with its licence text beside it.
/// Usage: dotnet run --project tools/FontForge -- --out Assets/GameMain/Fonts
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var outDir = "Assets/GameMain/Fonts";
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--out")
            {
                outDir = args[i + 1];
            }
        }

        try
        {
            FontSources.EnsureInstalled();
            Directory.CreateDirectory(outDir);
            foreach (var font in FontSources.All)
            {
                var bytes = File.ReadAllBytes(font.SourcePath);
                var face = font.FaceIndex is int index ? FontCollection.ExtractFace(bytes, index) : bytes;
                FileOutput.WriteIfChanged(Path.Combine(outDir, font.FileName + ".ttf"), face);
                FileOutput.WriteIfChanged(Path.Combine(outDir, font.FileName + ".LICENSE.txt"), font.LicenceText());
                Console.WriteLine($"{font.FileName}.ttf: {face.Length} bytes from {Path.GetFileName(font.SourcePath)}");
            }

            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException)
        {
            Console.Error.WriteLine("fontforge: " + e.Message);
            return 1;
        }
    }
}
