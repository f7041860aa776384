/*
 * Fills the shop form's grid with twenty made-up seeds, each list row being a cell with three
 * slots. Open loads the icons and formats the prices up front, then hands FrameSceneBuilder.List a
 * callback that only indexes those arrays and sets the slots. The scrolling comes from ListScene,
 * which animates the view returned here.
 */
using Lumora.Framework.ScrollGrid;

namespace Lumora.Benchmarks.Frame;

/// <summary>The seed shop's longest list: a full page of twenty seeds (icon, name, price), three to a row.</summary>
public sealed class ShopScene : ListScene
{
    private const int Entries = 20;
    private static readonly int[] Fruits = [1001, 1002, 1003, 1004, 1005, 1006, 2001, 2002, 2003, 2004, 2005, 2006, 5001, 5002, 5003, 5004];
    private static readonly string[] Names = ["草莓种子", "胡萝卜种子", "南瓜种子", "西瓜种子", "玉米种子", "葡萄种子", "番茄种子", "苹果种子"];
    /// <summary>
    /// This array and the three below are parallel, indexed by slot: each needs an entry per
    /// column, in the same order.
    /// </summary>
    private static readonly string[] Cells = ["Cell_0", "Cell_1", "Cell_2"];
    private static readonly string[] Icons = ["Cell_0/Img_Icon", "Cell_1/Img_Icon", "Cell_2/Img_Icon"];
    private static readonly string[] NameTexts = ["Cell_0/Txt_Name", "Cell_1/Txt_Name", "Cell_2/Txt_Name"];
    private static readonly string[] Prices = ["Cell_0/Price/Txt_Price", "Cell_1/Price/Txt_Price", "Cell_2/Price/Txt_Price"];

    /// <inheritdoc />
    public override string Name => "shop, a full page";

    /// <inheritdoc />
    protected override ScrollGridView Open(FrameSceneBuilder scene)
    {
        var form = scene.Form("ShopForm", "AppLogic.ShopScrollView+CellList");
        var icons = Fruits.Select(f => scene.Picture($"Assets/GameMain/Sprites/Icon/{f}.png")).ToArray();
        var prices = Enumerable.Range(0, Entries).Select(i => $"{(i + 1) * 15}").ToArray();
        // Rounds up to whole rows: (20 + 2) / 3 = 7.
        return FrameSceneBuilder.List(form, "root/Panel/Go_Grid", (Entries + 2) / 3, (cell, row) =>
        {
            for (var c = 0; c < 3; c++)
            {
                var i = (row * 3) + c;
                // The last row covers entries 18 to 20, so its third slot is hidden. Setting the
                // state both ways brings the slot back if the same cell is later filled for a full
                // row.
                cell.At(Cells[c])!.SetActive(i < Entries);
                if (i < Entries)
                {
                    // Icons repeat after 16 entries and names after 8, while prices has one string
                    // per entry and needs no wrap.
                    cell.Image(Icons[c])!.Sprite = icons[i % icons.Length];
                    cell.Text(NameTexts[c])!.Content = Names[i % Names.Length];
                    cell.Text(Prices[c])!.Content = prices[i];
                }
            }
        });
    }
}
