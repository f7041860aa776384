/*
 * Holds a hand-kept array of dictionary keys and no logic; nothing here loads a dictionary, so a
 * misspelt key compiles and has to be caught where the array is used.
 */
namespace Lumora.Game.Tests.Data;

/// <summary>The keys of the world map's screens and widgets.</summary>
public static class WorldMapDictionaryKeys
{
    public static readonly string[] Keys =
    [
        "MainForm.Friends", "MainForm.Message", "MainForm.Storage", "MainForm.Store", "MainForm.Home", "MainForm.Map",
        "HouseBar.Home", "HouseBar.Up", "HouseBar.Upgrading", "HouseBar.Help", "HouseBar.Ready", "HouseBar.UpgradeDone",
        "House.GuideFirst", "MoveHouseForm.Title", "MoveHouseForm.Content", "MoveHouseForm.Cost", "MoveHouseForm.Yes",
        "MiniMapForm.Title", "MiniMapForm.Locked",
    ];
}
