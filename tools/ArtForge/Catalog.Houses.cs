/*
 * Lists the pictures for the house table and the map strips as ArtItem entries. AddHouses walks
 * the table once, choosing pictures by row id, then adds a fixed set that needs no row. Nothing is
 * drawn here: each entry keeps a lambda that draws later on the canvas it is given, so the size in
 * the entry and the size used by its draw call have to agree.
 */
namespace Lumora.Tools.ArtForge;

public static partial class Catalog
{
    public const int HouseSize = 300;
    // The upgrade forms draw these at 360 at most.
    public const int NewHouseSize = 360;
    public const int HomeHouseSize = 520;

    /// <summary>
    /// Looks 1xx and 2xx are manor buildings (last digit = level). Rows 0, 1, 2 are the small-map plot
    /// pictures (empty, own, other) and rows 4, 5, 6 the decorations that cover a gap between pages.
    /// </summary>
    private static void AddHouses(List<ArtItem> items, GameTables tables)
    {
        // Ids 3, 7 to 99 and negative ones match no branch and add no picture.
        foreach (var row in tables.Houses)
        {
            var name = row.AssetName;
            if (row.Id >= 100)
            {
                // Id 213 gives series 2 and level 3; the tens digit plays no part.
                var series = row.Id / 100;
                var level = row.Id % 10;
                items.Add(new ArtItem($"{Sprites}Houses/{name}.png", HouseSize, HouseSize, c => HouseArt.Draw(c, HouseSize, series, level, false)));
                items.Add(new ArtItem($"{Sprites}Houses/{name}_1.png", HouseSize, HouseSize, c => HouseArt.Draw(c, HouseSize, series, level, true)));
                items.Add(new ArtItem($"{Sprites}NewHouses/{name}.png", NewHouseSize, NewHouseSize, c => HouseArt.Draw(c, NewHouseSize, series, level, false)));
                items.Add(new ArtItem($"{Sprites}Home/{name}.png", HomeHouseSize, HomeHouseSize, c => HouseArt.Draw(c, HomeHouseSize, series, level, false)));
            }
            else if (row.Id is >= 0 and <= 2)
            {
                var kind = row.Id;
                items.Add(new ArtItem($"{Sprites}Houses/{name}.png", MapArt.PlotSize, MapArt.PlotSize, c => MapArt.Plot(c, kind)));
            }
            else if (row.Id is >= 4 and <= 6)
            {
                // 4 flower meadows, 5 a pond, 6 a grove.
                var kind = row.Id switch { 4 => 2, 5 => 1, _ => 0 };
                items.Add(new ArtItem($"{Sprites}Houses/{name}.png", SceneryArt.ManorWidth, SceneryArt.ManorHeight, c => SceneryArt.Gap(c, kind)));
            }
        }

        items.Add(new ArtItem($"{Sprites}Houses/weiaibanjia.png", HouseSize, HouseSize, c => MapArt.ForSale(c, HouseSize)));
        for (var n = 1; n <= 4; n++)
        {
            // The lambda may run after the loop has ended, so it needs its own copy: capturing n
            // would pass 5 for all four files.
            var k = n;
            items.Add(new ArtItem($"{Sprites}Houses/img_ditu{n}.png", MapArt.RowWidth, MapArt.RowHeight, c => MapArt.Row(c, k)));
        }

        // Strip 1 has no shadow picture, so the count starts at 2.
        for (var n = 2; n <= 4; n++)
        {
            var k = n;
            items.Add(new ArtItem($"{Sprites}Houses/img_yinying{n}.png", MapArt.RowWidth, MapArt.ShadowHeight, c => MapArt.Shadow(c, k)));
        }
    }
}
