/*
 * Lays finished bitmaps out on a grid with a fixed number of columns and returns the sheet as
 * encoded bytes. Draw sizes the sheet from the picture count, then adds a tile, a scaled thumbnail
 * and two centred lines of text, folder above name. Fit shortens those lines to the cell's width.
 * The bitmaps are only read, so disposing them stays with the caller.
 */
using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>One picture showing every generated picture with its name, for review.</summary>
public static class ContactSheet
{
    private const int Cell = 120;
    private const int Thumb = 96;
    private const int Label = 26;
    private const int Columns = 14;

    public static byte[] Draw(IReadOnlyList<(ArtItem Item, SKBitmap Bitmap)> pictures, string? fontPath)
    {
        // Rounds up: 15 pictures need (15 + 13) / 14 = 2 rows and a height of 2 × 146 + 20 = 312;
        // an empty list leaves only the 20-pixel margin.
        var rows = (pictures.Count + Columns - 1) / Columns;
        var width = Columns * Cell;
        var height = (rows * (Cell + Label)) + 20;
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Paint.Hex(0xFFF6E0));
        using var typeface = fontPath != null && File.Exists(fontPath) ? SKTypeface.FromFile(fontPath) : null;
        using var font = new SKFont(typeface ?? SKTypeface.Default, 11);
        using var ink = Paint.Fill(Paint.Hex(0x5A3A22));
        using var tile = Paint.Fill(Paint.Hex(0xE9DCC0));
        using var sampling = Paint.Fill(SKColors.White);
        for (var i = 0; i < pictures.Count; i++)
        {
            var (item, bitmap) = pictures[i];
            var x = i % Columns * Cell;
            var y = 10 + (i / Columns * (Cell + Label));
            canvas.DrawRoundRect(new SKRect(x + 6, y + 4, x + Cell - 6, y + Cell - 2), 10, 10, tile);
            // The smaller ratio keeps the proportions: 160 × 240 is scaled by 0.4 to 64 × 96, and
            // a picture smaller than the thumbnail is enlarged.
            var scale = Math.Min((float)Thumb / bitmap.Width, (float)Thumb / bitmap.Height);
            var w = bitmap.Width * scale;
            var h = bitmap.Height * scale;
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, new SKRect(x + ((Cell - w) / 2), y + ((Cell - h) / 2), x + ((Cell + w) / 2), y + ((Cell + h) / 2)),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            var name = Path.GetFileNameWithoutExtension(item.Path);
            var folder = Path.GetFileName(Path.GetDirectoryName(item.Path)) ?? string.Empty;
            canvas.DrawText(Fit(folder + "/", font), x + (Cell / 2f), y + Cell + 9, SKTextAlign.Center, font, ink);
            canvas.DrawText(Fit(name, font), x + (Cell / 2f), y + Cell + 21, SKTextAlign.Center, font, ink);
        }

        canvas.Flush();
        return PngOutput.Encode(sheet);
    }

    private static string Fit(string text, SKFont font)
    {
        var t = text;
        // Cuts from the end until the text fits or 3 characters remain; a shortened text then
        // gives up one more to make room for the ellipsis.
        while (t.Length > 3 && font.MeasureText(t) > Cell - 6)
        {
            t = t[..^1];
        }

        return t.Length == text.Length ? t : t[..^1] + "…";
    }
}
