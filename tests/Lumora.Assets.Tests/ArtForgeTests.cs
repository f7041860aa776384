/*
 * Checks the ArtForge tool from crop choice to finished PNG files. Crop designs are picked by name
 * or, failing that, by id; the catalogue built from the data tables must be free of repeated paths
 * and reproduce the shipped pictures byte for byte.
 */
using Lumora.Tools.ArtForge;

namespace Lumora.Assets.Tests;

public class ArtForgeTests
{
    /// <summary>
    /// The crop word may sit inside a longer name, after a prefix or before a suffix, and in either
    /// language.
    /// </summary>
    [Theory]
    [InlineData("胡萝卜", "carrot")]
    [InlineData("萝卜", "carrot")]
    [InlineData("樱桃", "cherry")]
    [InlineData("桃子", "peach")]
    [InlineData("新手草莓", "strawberry")]
    [InlineData("橙子", "orange")]
    [InlineData("Blueberry seeds", "blueberry")]
    public void Crop_design_follows_the_name(string name, string crop) =>
        Assert.Equal(crop, Crops.For(name, 1).Key);

    [Fact]
    public void An_unknown_name_still_gets_a_design_chosen_by_id()
    {
        Assert.Equal(Crops.For("???", 3).Key, Crops.For("???", 3).Key);
        Assert.NotEqual(Crops.For("???", 1).Key, Crops.For("???", 2).Key);
        // A negative id must work too: in C# the remainder of a negative number is negative or
        // zero, so using it directly as an index could throw.
        Assert.NotNull(Crops.For("???", -7));
    }

    [Fact]
    public void The_catalogue_draws_every_table_name_once_and_the_same_bytes_every_run()
    {
        var tables = GameTables.Load(AssetFiles.Full("Assets/GameMain/DataTables"));
        var items = Catalog.Build(tables);
        Assert.Equal(items.Count, items.Select(i => i.Path).Distinct().Count());
        Assert.Contains(items, i => i.Path == "Sprites/Houses/House_101_1.png");
        Assert.Contains(items, i => i.Path == "Sprites/Plants/Plants_1055.png");

        // Same input, same bytes: a rerun of the tool must leave committed files untouched.
        foreach (var item in items.Where((_, i) => i % 37 == 0))
        {
            using var first = PngOutput.Render(item);
            using var second = PngOutput.Render(item);
            var bytes = PngOutput.Encode(first);
            Assert.Equal(bytes, PngOutput.Encode(second));
            Assert.Equal(bytes, File.ReadAllBytes(AssetFiles.Full("Assets/GameMain/" + item.Path)));
        }
    }

    [Fact]
    public void A_missing_table_is_reported_with_its_name()
    {
        var dir = Directory.CreateTempSubdirectory("artforge-test");
        try
        {
            // The directory is empty, so loading must fail and name House.txt.
            var e = Assert.Throws<FileNotFoundException>(() => GameTables.Load(dir.FullName));
            Assert.Contains("House.txt", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
