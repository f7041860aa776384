using System.Text.Json;

namespace Lumora.Assets.Tests;

public class SliceTests
{
    [Fact]
    public void Every_sliced_picture_exists_and_keeps_a_solid_stretchable_middle()
    {
        var borders = JsonSerializer.Deserialize<Dictionary<string, int>>(
            File.ReadAllText(AssetFiles.Full("Assets/GameMain/Sprites/UI/SpriteBorders.json")))!;
        Assert.NotEmpty(borders);
        foreach (var (name, border) in borders)
        {
            var image = PictureTests.Decode(AssetFiles.Full($"Assets/GameMain/Sprites/UI/{name}.png"));
            Assert.True(border > 0 && border * 2 < image.Width && border * 2 < image.Height, $"{name}: border {border} leaves no middle");

            // The centre cell is what stretches; a hole or a fade there would show as a stripe.
            for (var y = border; y < image.Height - border; y++)
            {
                for (var x = border; x < image.Width - border; x++)
                {
                    Assert.True(image.Data[(((y * image.Width) + x) * 4) + 3] > 150, $"{name}: the stretched middle is see-through at {x},{y}");
                }
            }
        }
    }
}
