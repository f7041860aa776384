/*
 * Runs the whole export in one pass: load the tables, build the catalogue, then render, encode and
 * store each picture. The slicing borders, template texts and contact sheet follow, and all of
 * them go through PngOutput.WriteIfChanged, so unchanged files stay untouched. The bitmaps are
 * held until the sheet has been drawn from them.
 */
using System.Text;
using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>
/// Draws every picture the game names into the asset folder.
/// Usage: dotnet run --project tools/ArtForge -- --out Assets/GameMain [--tables DIR] [--sheet FILE]
/// The tables default to OUT/DataTables and the contact sheet to docs/art/contact-sheet.png.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = Options(args);
        var outDir = options.GetValueOrDefault("--out", "Assets/GameMain");
        // Must follow the line above, because the default lies inside the chosen output folder.
        var tablesDir = options.GetValueOrDefault("--tables", Path.Combine(outDir, "DataTables"));
        var sheetPath = options.GetValueOrDefault("--sheet", "docs/art/contact-sheet.png");
        try
        {
            var items = Catalog.Build(GameTables.Load(tablesDir));
            var rendered = new List<(ArtItem, SKBitmap)>();
            var written = 0;
            long total = 0;
            foreach (var item in items)
            {
                var bitmap = PngOutput.Render(item);
                var bytes = PngOutput.Encode(bitmap);
                // Counts each encoded picture, written or not; the written count below covers
                // pictures only, not the JSON, templates or sheet.
                total += bytes.Length;
                if (PngOutput.WriteIfChanged(Path.Combine(outDir, item.Path), bytes))
                {
                    written++;
                }

                rendered.Add((item, bitmap));
            }

            PngOutput.WriteIfChanged(Path.Combine(outDir, Catalog.Ui + "SpriteBorders.json"), Encoding.UTF8.GetBytes(Borders(items)));
            foreach (var (path, text) in TemplateArt.All())
            {
                PngOutput.WriteIfChanged(Path.Combine(outDir, path), Encoding.UTF8.GetBytes(text));
            }

            // Passing "--sheet none" skips the contact sheet.
            if (sheetPath != "none")
            {
                var sheet = ContactSheet.Draw(rendered, Path.Combine(outDir, "Fonts", "MainFont.ttf"));
                PngOutput.WriteIfChanged(sheetPath, sheet);
            }

            foreach (var (_, bitmap) in rendered)
            {
                bitmap.Dispose();
            }

            Console.WriteLine($"artforge: {items.Count} pictures, {total / 1024} KiB, {written} written");
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Console.Error.WriteLine("artforge: " + e.Message);
            return 1;
        }
    }

    /// <summary>The slicing borders of the stretchable pictures, by picture name, as the templates use them.</summary>
    private static string Borders(IEnumerable<ArtItem> items)
    {
        // Ordinal sorting makes the text independent of catalogue order and culture, so the file
        // changes only when a border does.
        var lines = items.Where(i => i.Border > 0)
            .OrderBy(i => i.Path, StringComparer.Ordinal)
            .Select(i => $"  \"{Path.GetFileNameWithoutExtension(i.Path)}\": {i.Border}");
        return "{\n" + string.Join(",\n", lines) + "\n}\n";
    }

    private static Dictionary<string, string> Options(string[] args)
    {
        var result = new Dictionary<string, string>();
        // Reads name and value in pairs: a last argument without a partner is ignored, and a
        // repeated name keeps its last value.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            result[args[i]] = args[i + 1];
        }

        return result;
    }
}
