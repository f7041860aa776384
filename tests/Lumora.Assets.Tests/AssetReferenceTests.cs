/*
 * Scans the shipped JSON files for quoted asset paths and collects the ones without a file, so a
 * single failure lists them all.
 */
using System.Text.RegularExpressions;

namespace Lumora.Assets.Tests;

public partial class AssetReferenceTests
{
    /// <summary>
    /// Group 1 is the path without its quotes; a string counts only if Assets/GameMain/ follows the
    /// opening quote directly.
    /// </summary>
    [GeneratedRegex("\"(Assets/GameMain/[^\"]+)\"")]
    private static partial Regex AssetPathPattern();

    /// <summary>Every template, scene and clip, whoever wrote it: each asset path it names must exist.</summary>
    [Fact]
    public void Every_asset_path_named_in_a_template_scene_or_clip_exists()
    {
        var files = Directory.EnumerateFiles(AssetFiles.Full("Assets/GameMain"), "*.json", SearchOption.AllDirectories).ToList();
        Assert.NotEmpty(files);
        var missing = (
            from file in files
            from Match m in AssetPathPattern().Matches(File.ReadAllText(file))
            let path = m.Groups[1].Value
            where !File.Exists(AssetFiles.Full(path))
            select $"{Path.GetFileName(file)} → {path}").ToList();
        Assert.Empty(missing);
    }
}
