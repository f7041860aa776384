/*
 * Fills the warehouse form's grid with 200 generated entries, three slots to a list row. Open
 * prepares pictures and count strings before the list is made, and the callback turns a row and
 * column into an entry index to look them up. ListScene keeps the returned view and scrolls it
 * from end to end.
 */
using Lumora.Framework.ScrollGrid;

namespace Lumora.Benchmarks.Frame;

/// <summary>The warehouse with 200 entries (fruit icons, names, count badges), three to a row.</summary>
public sealed class WarehouseScene : ListScene
{
    private const int Entries = 200;
    private static readonly int[] Fruits = [1001, 1002, 1003, 1004, 1005, 1006, 2001, 2002, 2003, 2004, 2005, 2006, 5001, 5002, 5003, 5004];
    private static readonly string[] Names = ["草莓", "胡萝卜", "南瓜", "西瓜", "玉米", "葡萄", "番茄", "苹果"];

    /// <inheritdoc />
    public override string Name => "warehouse, 200 entries";

    /// <inheritdoc />
    protected override ScrollGridView Open(FrameSceneBuilder scene)
    {
        var form = scene.Form("WarehouseForm", "AppLogic.Warehouse+CellList");
        var icons = Fruits.Select(f => scene.Picture($"Assets/GameMain/Sprites/Icon/{f}.png")).ToArray();
        // Gives counts from x1 to x963. As 27 * 37 = 999, they repeat every 27 entries: entries 0
        // and 27 both show x1.
        var counts = Enumerable.Range(0, Entries).Select(i => $"x{(i * 37 % 999) + 1}").ToArray();
        // Rounds up, so a partly filled last row is kept: (200 + 2) / 3 = 67.
        var rows = (Entries + 2) / 3;
        return FrameSceneBuilder.List(form, "root/Panel/Go_Grid", rows, (cell, row) =>
        {
            for (var c = 0; c < 3; c++)
            {
                var i = (row * 3) + c;
                // Row 66 holds entries 198 and 199 only, so its third slot is switched off and
                // skipped, which also keeps counts[i] in range.
                cell.At(Paths.Cell[c])!.SetActive(i < Entries);
                if (i >= Entries)
                {
                    continue;
                }

                cell.Image(Paths.Icon[c])!.Sprite = icons[i % icons.Length];
                cell.Text(Paths.Name[c])!.Content = Names[i % Names.Length];
                cell.Text(Paths.Count[c])!.Content = counts[i];
            }
        });
    }

    // The cell paths made once, so that filling a cell does not build strings.
    private static class Paths
    {
        /// <summary>
        /// The four arrays share the column as index and must stay in step with the loop's three
        /// columns.
        /// </summary>
        public static readonly string[] Cell = ["Cell_0", "Cell_1", "Cell_2"];
        public static readonly string[] Icon = ["Cell_0/Img_Icon", "Cell_1/Img_Icon", "Cell_2/Img_Icon"];
        public static readonly string[] Name = ["Cell_0/Txt_Name", "Cell_1/Txt_Name", "Cell_2/Txt_Name"];
        public static readonly string[] Count = ["Cell_0/Badge/Txt_Count", "Cell_1/Badge/Txt_Count", "Cell_2/Badge/Txt_Count"];
    }
}
