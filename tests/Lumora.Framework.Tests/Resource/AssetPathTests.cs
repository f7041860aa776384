/*
 * Checks how AssetPath.Resolve maps asset names to full paths: one theory covers names that must
 * land below the root, the other names that must give null.
 */
using Lumora.Framework.Resource;

namespace Lumora.Framework.Tests.Resource;

public sealed class AssetPathTests
{
    /// <summary>
    /// The root itself ends in Assets, so a leading "Assets/" in a name must be dropped, not
    /// appended a second time.
    /// </summary>
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "lumora-root", "Assets");

    [Theory]
    [InlineData("Assets/GameMain/Configs/DefaultConfig.txt", "GameMain/Configs/DefaultConfig.txt")]
    [InlineData("GameMain/Sprites/Items/a.png", "GameMain/Sprites/Items/a.png")]
    [InlineData("Assets\\GameMain\\x.txt", "GameMain/x.txt")]
    [InlineData("Assets/GameMain/../GameMain/x.txt", "GameMain/x.txt")]
    public void Paths_inside_the_root_resolve_below_it(string assetName, string expectedRelative)
    {
        // GetFullPath normalises the expected side too, so the comparison holds whichever
        // separator the platform uses.
        Assert.Equal(Path.GetFullPath(Path.Combine(Root, expectedRelative)), AssetPath.Resolve(Root, assetName));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("Assets/../secret.txt")]
    [InlineData("../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("Assets/GameMain/../../../x")]
    [InlineData("Assets/a\0b")]
    [InlineData("Assets/")]
    public void Paths_that_leave_the_root_or_name_nothing_are_refused(string assetName)
    {
        Assert.Null(AssetPath.Resolve(Root, assetName));
    }
}
