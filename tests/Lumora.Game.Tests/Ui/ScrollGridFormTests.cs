/*
 * Drags a long list in a headless game and checks that the grid recycles its cells instead of
 * making one for each item. The constructor writes a form template with a ScrollGridView into a
 * temporary asset folder and starts the host on it. The test then fills the grid with data,
 * scrolls by dragging and compares the cells with the items they should show.
 */
using System.Numerics;
using AppLogic;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Ui;

[Collection(ProcessStateCollection.Name)]
public sealed class ScrollGridFormTests : IDisposable
{
    private const string FormPath = "Assets/GameMain/UI/UIForms/ListForm.template.json";
    private readonly TempAssets m_Assets = new();
    private readonly HeadlessGameHost m_Host;

    public ScrollGridFormTests()
    {
        // A 900×1200 list of 300×200 cells, three to a row.
        m_Assets.Write(FormPath, """
            { "root": { "name": "ListForm", "components": [ { "type": "AgainSureForm" } ],
              "children": [ { "name": "root", "rect": { "stretch": true }, "children": [
                { "name": "Go_List", "rect": { "sizeDelta": [900, 1200] },
                  "components": [ { "type": "ScrollGridView", "cell": { "ref": "root/Go_List/Cell" }, "columns": 3, "cellSize": [300, 200] } ],
                  "children": [ { "name": "Cell", "components": [ { "type": "Image" }, { "type": "Button" }, { "type": "NameCell" } ],
                    "children": [ { "name": "Txt_Name", "components": [ { "type": "Text" } ] } ] } ] } ] } ] } }
            """);
        m_Host = new HeadlessGameHost(new HeadlessHostOptions { AssetRoot = m_Assets.Root });
    }

    /// <summary>
    /// The host goes first because it works on the folder that is then deleted.
    /// </summary>
    public void Dispose()
    {
        m_Host.Dispose();
        m_Assets.Dispose();
    }

    [Fact]
    public void Dragging_the_list_reuses_cells_and_only_visible_rows_exist()
    {
        var serial = GameEntry.UI.OpenUIForm(FormPath, "Popup");
        m_Host.RunUntil(() => GameEntry.UI.HasUIForm(serial), "the list form");
        var form = (UGuiForm)GameEntry.UI.GetUIForm(serial)!.Logic;
        var grid = form.Get<ScrollGridView>("Go_List")!;
        grid.SetData(Enumerable.Range(1, 90).Select(i => (object?)$"第{i}项").ToList());
        m_Host.StepSeconds(0.4f);

        var list = m_Host.Node("ListForm/root/Go_List");
        // The view is 1200 high and a row 200, so 6 rows of 3 cells are visible at rest.
        Assert.Equal(18, list.Children.Count(c => c.ActiveSelf));
        var made = list.Children.Count;
        var clicked = new List<int>();
        grid.OnCellClicked.AddListener(clicked.Add);

        // The 90 items fill 30 rows or 6000 units, which leaves 4800 to scroll in a 1200 view.
        // Five long drags must get past 3000 of that.
        for (var i = 0; i < 5; i++)
        {
            m_Host.Drag(new Vector2(540, 1500), new Vector2(540, 500), 10);
        }

        m_Host.StepSeconds(1f);
        Assert.True(grid.ScrollPosition > 3000f);
        // Between two rest positions a seventh row is partly visible, so up to 21 cells may be
        // active and at most one row of 3 may be added to those already made.
        Assert.True(list.Children.Count <= made + 3);
        Assert.InRange(list.Children.Count(c => c.ActiveSelf), 18, 21);
        // Keys are zero-based item indexes while the texts count from 1, so key 0 must show number
        // 1.
        Assert.All(grid.VisibleCells, kv => Assert.Equal($"第{kv.Key + 1}项", kv.Value.Find("Txt_Name")!.GetComponent<Text>()!.Content));

        // Skips rows cut by the top edge, so that the tap lands inside the list.
        var first = grid.VisibleCells.OrderBy(kv => kv.Key).First(kv => BelowTheTopEdge(kv.Value));
        m_Host.Tap(m_Host.ScreenCenter(first.Value));
        // The listener was attached before the drags, so a single entry also proves that no drag
        // counted as a click.
        Assert.Equal([first.Key], clicked);
    }

    private static bool BelowTheTopEdge(Node cell) => cell.RectTransform!.AnchoredPosition.Y < -10f;

    public sealed class NameCell : Component, IScrollGridCell
    {
        /// <summary>
        /// An item that is not a string clears the text, so a recycled cell does not keep its
        /// former name.
        /// </summary>
        public void UpdateContent(object? item, int index, object? context, bool selected) =>
            Node.FindChild("Txt_Name")!.GetComponent<Text>()!.Content = item as string ?? string.Empty;
    }
}
