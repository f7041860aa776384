/*
 * Checks the path that AssetUtility builds for each asset kind against its full expected text. The
 * table in Paths calls the methods while it is being built and pairs each result with the expected
 * path, so the theory itself only compares two strings. A separate fact checks that two of the
 * kinds give the same path.
 */
using AppLogic;

namespace Lumora.Game.Tests.App;

public class AssetUtilityTests
{
    /// <summary>
    /// The boolean argument picks the binary variant: DefaultConfig ends in .bytes with true and in
    /// .txt with false, while the text form of a dictionary is .xml. The dictionary rows pass the
    /// language by hand, so they do not depend on the language currently set in the game.
    /// </summary>
    public static TheoryData<string, string> Paths => new()
    {
        { AssetUtility.GetConfigAsset("DefaultConfig", false), "Assets/GameMain/Configs/DefaultConfig.txt" },
        { AssetUtility.GetConfigAsset("DefaultConfig", true), "Assets/GameMain/Configs/DefaultConfig.bytes" },
        { AssetUtility.GetDataTableAsset("Plant", false), "Assets/GameMain/DataTables/Plant.txt" },
        { AssetUtility.GetDataTableAsset("Plant", true), "Assets/GameMain/DataTables/Plant.bytes" },
        { AssetUtility.GetDictionaryAsset("English", "Default", false), "Assets/GameMain/Localization/English/Dictionaries/Default.xml" },
        { AssetUtility.GetDictionaryAsset("Korean", "FloatMessage", true), "Assets/GameMain/Localization/Korean/Dictionaries/FloatMessage.bytes" },
        { AssetUtility.GetFontAsset("MainFont"), "Assets/GameMain/Fonts/MainFont.ttf" },
        { AssetUtility.GetSceneAsset("Main"), "Assets/GameMain/Scenes/Main.scene.json" },
        { AssetUtility.GetMusicAsset("WorldMap"), "Assets/GameMain/Music/WorldMap.mp3" },
        { AssetUtility.GetSoundAsset("Harvest"), "Assets/GameMain/Sounds/Harvest.mp3" },
        { AssetUtility.GetEntityAsset("PlantSlot"), "Assets/GameMain/Entities/PlantSlot.template.json" },
        { AssetUtility.GetUIFormAsset("MainForm"), "Assets/GameMain/UI/UIForms/MainForm.template.json" },
        { AssetUtility.GetUISoundAsset("Click"), "Assets/GameMain/UI/UISounds/Click.mp3" },
        { AssetUtility.GetItemAsset("30001"), "Assets/GameMain/Sprites/Items/30001.png" },
        { AssetUtility.GetPlantAsset("Plants_11"), "Assets/GameMain/Sprites/Plants/Plants_11.png" },
        { AssetUtility.GetFriendAsset("x"), "Assets/GameMain/Sprites/Friend/x.png" },
        { AssetUtility.GetHomeSlotAsset("img_zhongzhidi"), "Assets/GameMain/Sprites/Home/img_zhongzhidi.png" },
        { AssetUtility.GetIconAsset("1001"), "Assets/GameMain/Sprites/Icon/1001.png" },
        { AssetUtility.GetHousesAsset("House_101_1"), "Assets/GameMain/Sprites/Houses/House_101_1.png" },
        { AssetUtility.GetFlowerHousesAsset("House_101"), "Assets/GameMain/Sprites/Home/House_101.png" },
        { AssetUtility.GetNewHousesAsset("House_205"), "Assets/GameMain/Sprites/NewHouses/House_205.png" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_asset_kind_has_its_path(string actual, string expected)
    {
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Flower_houses_and_home_slots_share_a_path()
    {
        // With the name a, both methods give Assets/GameMain/Sprites/Home/a.png, so a flower house
        // and a home slot with one name mean the same file.
        Assert.Equal(AssetUtility.GetHomeSlotAsset("a"), AssetUtility.GetFlowerHousesAsset("a"));
    }
}
