using AppLogic;

namespace Lumora.Assets.Tests;

/// <summary>
/// Every asset path the game asks for: from the data tables and from the fixed names of the code.
/// A picture or sound missing here would only show up when a player reaches it.
/// </summary>
public static class NamedAssets
{
    public static readonly string[] FixedPictures =
    [
        AssetUtility.GetHomeSlotAsset("img_zhongzhidi"),
        AssetUtility.GetHomeSlotAsset("img_weijiesuodi"),
        AssetUtility.GetHousesAsset("weiaibanjia"),
        .. Enumerable.Range(1, 4).Select(n => AssetUtility.GetHousesAsset($"img_ditu{n}")),
        .. Enumerable.Range(2, 3).Select(n => AssetUtility.GetHousesAsset($"img_yinying{n}")),
        .. Enumerable.Range(1, 3).Select(n => AssetUtility.GetFriendAsset($"img_mingci{n}")),
    ];

    public static IEnumerable<string> Pictures()
    {
        foreach (var (id, c) in AssetFiles.Table("House"))
        {
            yield return AssetUtility.GetHousesAsset(c[3]);
            if (id >= 100)
            {
                yield return AssetUtility.GetHousesAsset(c[3] + "_1");
                yield return AssetUtility.GetNewHousesAsset(c[3]);
                yield return AssetUtility.GetFlowerHousesAsset(c[3]);
            }
        }

        foreach (var (_, c) in AssetFiles.Table("Item"))
        {
            yield return AssetUtility.GetItemAsset(c[3]);
            yield return AssetUtility.GetIconAsset(c[4]);
        }

        foreach (var (id, c) in AssetFiles.Table("Plant"))
        {
            // The server's stage picture number is plant id × 10 + stage; the table's own stage names must agree.
            for (var stage = 1; stage <= 5; stage++)
            {
                yield return AssetUtility.GetPlantAsset($"Plants_{(id * 10) + stage}");
                yield return AssetUtility.GetPlantAsset(c[6 + stage]);
            }
        }

        foreach (var path in FixedPictures)
        {
            yield return path;
        }
    }

    public static IEnumerable<(string Path, bool IsMusic)> Sounds() =>
        AssetFiles.Table("Sound").Select(r => (AssetUtility.GetSoundAsset(r.Cells[3]), false))
            .Concat(AssetFiles.Table("UISound").Select(r => (AssetUtility.GetUISoundAsset(r.Cells[3]), false)))
            .Concat(AssetFiles.Table("Music").Select(r => (AssetUtility.GetMusicAsset(r.Cells[3]), true)));
}
