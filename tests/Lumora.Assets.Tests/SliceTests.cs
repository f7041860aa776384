/*
 * Guards the nine-slice borders of UI pictures, using SpriteBorders.json, which maps a picture
 * name to one border width, as the reference. One test walks the templates through Sprites and
 * compares their cuts with that width; the other opens the listed pictures and checks that the
 * part inside the border exists and is solid enough to stretch.
 */
using System.Text.Json;

namespace Lumora.Assets.Tests;

public class SliceTests
{
    private static Dictionary<string, int> Borders() => JsonSerializer.Deserialize<Dictionary<string, int>>(
        File.ReadAllText(AssetFiles.Full("Assets/GameMain/Sprites/UI/SpriteBorders.json")))!;

    /// <summary>A template that slices a kit picture must cut it where the picture's corners end.</summary>
    [Fact]
    public void Templates_slice_kit_pictures_at_their_own_border()
    {
        var borders = Borders();
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(AssetFiles.Full("Assets/GameMain"), "*.template.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var sprite in Sprites(doc.RootElement))
            {
                // The lookup uses the bare file name, so a picture in another folder with the same
                // name is held to the same border.
                var name = Path.GetFileNameWithoutExtension(sprite.GetProperty("path").GetString() ?? string.Empty);
                // Sprites without a listed border or without a "border" property are passed over.
                // Each cut value may be off by half a pixel: for a border of 24, 24.5 passes and
                // 25 fails.
                if (borders.TryGetValue(name, out var border) && sprite.TryGetProperty("border", out var cut)
                    && cut.EnumerateArray().Any(v => Math.Abs(v.GetDouble() - border) > 0.5))
                {
                    wrong.Add($"{Path.GetFileName(file)}: {name} cut at {cut} instead of {border}");
                }
            }
        }

        Assert.Empty(wrong);
    }

    /// <summary>
    /// Walks the JSON tree depth first and yields "sprite" objects that have a path. It runs lazily
    /// over the parsed document, so that document must stay undisposed until the loop ends.
    /// </summary>
    private static IEnumerable<JsonElement> Sprites(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name == "sprite" && p.Value.ValueKind == JsonValueKind.Object && p.Value.TryGetProperty("path", out _))
                {
                    yield return p.Value;
                }

                // Descends even into a sprite just yielded, so nested ones are found; plain values
                // yield nothing.
                foreach (var inner in Sprites(p.Value))
                {
                    yield return inner;
                }
            }
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray())
            {
                foreach (var inner in Sprites(item))
                {
                    yield return inner;
                }
            }
        }
    }

    [Fact]
    public void Every_sliced_picture_exists_and_keeps_a_solid_stretchable_middle()
    {
        var borders = Borders();
        Assert.NotEmpty(borders);
        foreach (var (name, border) in borders)
        {
            var image = PictureTests.Decode(AssetFiles.Full($"Assets/GameMain/Sprites/UI/{name}.png"));
            // Both sides together must be smaller than the picture: a border of 12 needs at least
            // 25 pixels.
            Assert.True(border > 0 && border * 2 < image.Width && border * 2 < image.Height, $"{name}: border {border} leaves no middle");

            // The centre cell is what stretches; a hole or a fade there would show as a stripe.
            for (var y = border; y < image.Height - border; y++)
            {
                for (var x = border; x < image.Width - border; x++)
                {
                    // Pixels are stored row by row in four bytes, and the + 3 selects alpha.
                    Assert.True(image.Data[(((y * image.Width) + x) * 4) + 3] > 150, $"{name}: the stretched middle is see-through at {x},{y}");
                }
            }
        }
    }
}
