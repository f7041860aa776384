/*
 * Checks the shipped pictures by decoding them and looking at their pixels. Paths come from
 * NamedAssets or straight from the data tables, and Decode gives RGBA data that the pixel loops
 * walk four bytes at a time. The tests cover presence, size limits, the marked own-manor houses
 * and the difference between plant pictures. SliceTests uses Decode as well.
 */
using StbImageSharp;

namespace Lumora.Assets.Tests;

public class PictureTests
{
    /// <summary>
    /// Distinct keeps a path that several table rows share from becoming several identical test
    /// cases.
    /// </summary>
    public static TheoryData<string> NamedPictures() => new(NamedAssets.Pictures().Distinct());

    [Theory]
    [MemberData(nameof(NamedPictures))]
    public void Named_picture_exists_and_decodes_with_something_drawn(string path)
    {
        var full = AssetFiles.Full(path);
        Assert.True(File.Exists(full), $"missing picture {path}");
        var image = Decode(full);
        Assert.InRange(image.Width, 8, 1080);
        Assert.InRange(image.Height, 8, 2232);
        Assert.True(OpaqueShare(image) > 0.02, $"{path} is (nearly) empty");
    }

    [Fact]
    public void No_picture_is_larger_than_the_design_screen_needs()
    {
        // The world-map strip of one manor (1080 × 2232) is the largest thing drawn at full size.
        var oversized = Directory.EnumerateFiles(AssetFiles.Full("Assets/GameMain/Sprites"), "*.png", SearchOption.AllDirectories)
            .Select(f => (File: f, Info: ImageInfo.FromStream(File.OpenRead(f))))
            .Where(p => p.Info is not { Width: <= 1080, Height: <= 2232 })
            .Select(p => Path.GetFileName(p.File))
            .ToList();
        // An image whose header cannot be read yields a null Info, which fails the size pattern,
        // so it is listed here as well.
        Assert.Empty(oversized);
    }

    [Fact]
    public void Own_manor_variant_matches_its_look_in_size_and_is_visibly_marked()
    {
        foreach (var (id, cells) in AssetFiles.Table("House").Where(r => r.Id >= 100))
        {
            var plain = Decode(AssetFiles.Full(AppLogic.AssetUtility.GetHousesAsset(cells[3])));
            var own = Decode(AssetFiles.Full(AppLogic.AssetUtility.GetHousesAsset(cells[3] + "_1")));
            // Equal sizes are checked first because the loop below uses one index for both pixel
            // buffers.
            Assert.Equal((plain.Width, plain.Height), (own.Width, own.Height));
            var changed = 0;
            for (var i = 0; i < plain.Data.Length; i += 4)
            {
                // Compares alpha and red only; a change in green or blue alone is not counted.
                if (Math.Abs(plain.Data[i + 3] - own.Data[i + 3]) > 40 || Math.Abs(plain.Data[i] - own.Data[i]) > 40)
                {
                    changed++;
                }
            }

            // At least a fiftieth must differ: for a 100 × 100 picture, more than 200 pixels.
            Assert.True(changed > plain.Width * plain.Height / 50, $"house {id}: the own-manor variant looks like the plain one");
        }
    }

    [Fact]
    public void Each_plant_stage_is_its_own_picture_and_plants_differ_when_grown()
    {
        foreach (var (id, _) in AssetFiles.Table("Plant"))
        {
            var stages = Enumerable.Range(1, 5)
                .Select(s => File.ReadAllBytes(AssetFiles.Full(AppLogic.AssetUtility.GetPlantAsset($"Plants_{(id * 10) + s}"))))
                .ToList();
            // Arrays compare by reference, so the bytes become Base64 strings for Distinct to
            // compare by content.
            Assert.Equal(5, stages.Select(Convert.ToBase64String).Distinct().Count());
        }

        // Compares the stage 5 pictures of plants with ids below 100; plant 12 uses Plants_125.
        var ripe = AssetFiles.Table("Plant").Where(r => r.Id < 100)
            .Select(r => Convert.ToBase64String(File.ReadAllBytes(AssetFiles.Full(AppLogic.AssetUtility.GetPlantAsset($"Plants_{(r.Id * 10) + 5}")))));
        Assert.Equal(AssetFiles.Table("Plant").Count(r => r.Id < 100), ripe.Distinct().Count());
    }

    public static ImageResult Decode(string file) =>
        ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);

    /// <summary>
    /// Share of pixels with alpha above 128. Alpha is the fourth byte of a pixel, hence the start
    /// at 3.
    /// </summary>
    private static double OpaqueShare(ImageResult image)
    {
        var opaque = 0;
        for (var i = 3; i < image.Data.Length; i += 4)
        {
            if (image.Data[i] > 128)
            {
                opaque++;
            }
        }

        return opaque / (double)(image.Width * image.Height);
    }
}
