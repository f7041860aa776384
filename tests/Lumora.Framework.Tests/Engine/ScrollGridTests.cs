/*
 * Tests a scrolling grid that builds cells only for the rows in view and reuses them as it
 * scrolls. NewGrid builds the grid from a template, hangs it under the UI root and gives it
 * numbered items. The tests then scroll by position, by jump, by timed move or by touch. CellProbe
 * sits on each cell and records what it was last told to show, so a test can tell whether a reused
 * cell was redrawn.
 */
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;
using Lumora.Framework.Templates;

namespace Lumora.Framework.Tests.Engine;

public class ScrollGridTests
{
    // A 600×1000 viewport centred on the canvas (screen 240..840 × 460..1460), cells 200×200, 3 columns, 10 px row gap.
    private const string Form = """
        { "root": { "name": "List", "rect": { "sizeDelta": [600, 1000] },
          "components": [ { "type": "ScrollGridView", "cell": { "ref": "Item" }, "columns": 3, "cellSize": [200, 200],
                            "spacing": [0, 10], "paddingTop": 20, "paddingBottom": 20 } ],
          "children": [ { "name": "Item", "components": [ { "type": "Image" }, { "type": "Button" }, { "type": "CellProbe" } ],
            "children": [ { "name": "Txt_Name", "components": [ { "type": "Text" } ] } ] } ] } }
        """;

    /// <summary>
    /// Returns the app along with the grid because the caller must dispose it; every test does so
    /// with a using on the returned app.
    /// </summary>
    private static (EngineApp App, ScrollGridView Grid) NewGrid(int items)
    {
        var app = new EngineApp();
        var types = new ComponentTypeRegistry();
        // The template names CellProbe by type, so it must be registered before parsing or the
        // parser would reject it as unknown.
        types.Register(typeof(CellProbe));
        var node = new TemplateParser(types).Parse(Form, "List.template.json").Instantiate();
        node.SetParent(app.Render.Graph.UIRoot);
        var grid = node.GetComponent<ScrollGridView>()!;
        grid.SetData(Enumerable.Range(0, items).Select(i => (object?)$"item {i}").ToList(), "ctx");
        return (app, grid);
    }

    [Fact]
    public void Only_the_cells_of_visible_rows_exist_and_they_show_their_items()
    {
        var (app, grid) = NewGrid(30);
        using var _ = app;

        // Rows of 200 + 10 from y 20: rows 0..4 reach into 1000 px.
        Assert.Equal(Enumerable.Range(0, 15), grid.VisibleCells.Keys.Order());
        Assert.Equal(15, grid.Node.Children.Count(c => c.ActiveSelf));
        var cell = grid.VisibleCells[4];
        Assert.Equal("item 4|ctx|False", cell.GetComponent<CellProbe>()!.Shown);
        // Item 4 is row 1, column 1: x is one cell width, and y is the top padding plus one row
        // step (200 + 10), negative because the content runs downward.
        Assert.Equal(new Vector2(200, -(20 + 210)), cell.RectTransform!.AnchoredPosition);
        // Both paddings, ten rows (30 items in 3 columns) and the nine gaps between them: 2130.
        Assert.Equal(20 + 20 + (10 * 200) + (9 * 10), grid.ContentHeight);
    }

    [Fact]
    public void Changing_the_spacing_lays_the_cells_out_again()
    {
        var (app, grid) = NewGrid(30);
        using var _ = app;

        grid.SpacingY = 40f;
        grid.SpacingX = 5f;

        // Rows of 200 + 40 from y 20: row 4 starts at 980, still inside the 1000 px viewport.
        Assert.Equal(new Vector2(205, -(20 + 240)), grid.VisibleCells[4].RectTransform!.AnchoredPosition);
        Assert.Equal(20 + 20 + (10 * 200) + (9 * 40), grid.ContentHeight);
        Assert.Equal(Enumerable.Range(0, 15), grid.VisibleCells.Keys.Order());
    }

    [Fact]
    public void Scrolling_reuses_cells_instead_of_making_new_ones()
    {
        var (app, grid) = NewGrid(300);
        using var _ = app;
        // Counted after the first layout, when five rows of cells exist.
        var made = grid.Node.Children.Count;

        for (var i = 0; i < 50; i++)
        {
            grid.ScrollPosition += 97f;
        }

        // With a row step of 210, a 1000 px view can touch at most six rows. That is one more than
        // at the start, hence three extra cells at most.
        Assert.True(grid.Node.Children.Count <= made + 3);
        // A reused cell still holds its former item until UpdateContent runs, so every visible
        // cell must match its present index.
        Assert.All(grid.VisibleCells, kv => Assert.Equal($"item {kv.Key}|ctx|False", kv.Value.GetComponent<CellProbe>()!.Shown));
        Assert.Equal(grid.VisibleCells.Count, grid.Node.Children.Count(c => c.ActiveSelf));
    }

    /// <summary>
    /// Row 5 starts at 20 + 5 × 210 = 1070. Alignment 0.5 adds half a cell and takes off half the
    /// view (670); alignment 1 adds 200 and takes off 1000 (270). Item 0 centred would be -380 and
    /// clamps to 0. Item 29 would start at 1910 and clamps to 2130 - 1000 = 1130.
    /// </summary>
    [Theory]
    [InlineData(30, 0f, 20 + (5 * 210))]
    [InlineData(30, 0.5f, 20 + (5 * 210) + 100 - 500)]
    [InlineData(30, 1f, 20 + (5 * 210) + 200 - 1000)]
    [InlineData(0, 0.5f, 0)]
    [InlineData(29, 0f, (20 + 20 + (10 * 200) + (9 * 10)) - 1000)]
    public void JumpTo_places_the_row_at_the_alignment_and_clamps(int index, float alignment, float expected)
    {
        var (app, grid) = NewGrid(30);
        using var _ = app;

        // An index of 30 in the rows above means item 15, since the valid indexes end at 29.
        grid.JumpTo(index == 30 ? 15 : index, alignment);

        Assert.Equal(expected, grid.ScrollPosition, 2);
    }

    [Fact]
    public void ScrollTo_moves_over_its_duration_and_selection_redraws_cells()
    {
        var (app, grid) = NewGrid(30);
        using var _ = app;
        var done = false;
        grid.ScrollTo(15, 0.5f, 0f, () => done = true);

        app.RunSeconds(0.25f);
        // Half of the 0.5 s has passed, so the position must lie strictly between 0 and the target
        // of 1070.
        Assert.InRange(grid.ScrollPosition, 1f, 1069f);
        app.RunSeconds(0.3f);
        Assert.Equal(20 + (5 * 210), grid.ScrollPosition, 2);
        Assert.True(done);

        // Item 16 is in row 5, which the scroll has just brought to the top, so it has a cell to
        // redraw.
        grid.UpdateSelection(16);
        Assert.Equal("item 16|ctx|True", grid.VisibleCells[16].GetComponent<CellProbe>()!.Shown);
        Assert.Equal(16, grid.SelectedIndex);
    }

    [Fact]
    public void Tapping_a_cell_reports_its_index_and_dragging_scrolls_with_inertia()
    {
        var (app, grid) = NewGrid(60);
        using var _ = app;
        var clicked = new List<int>();
        grid.OnCellClicked.AddListener(clicked.Add);

        // Cell 4 is row 1, column 1: canvas x -100..100, y 500-230 .. 500-430.
        app.Tap(new Vector2(540, 960 - 500 + 330));
        // Screen y grows downward from the view's top at 460, so cell 4 spans 690..890 and the tap
        // at 790 is in its middle.
        Assert.Equal([4], clicked);

        app.Input.PushDown(0, new Vector2(540, 1300));
        app.Run();
        // One 40 px step per frame gives the grid a steady speed to carry on with after release.
        for (var y = 1300; y >= 900; y -= 40)
        {
            app.Input.PushMove(0, new Vector2(540, y));
            app.Run();
        }

        var atRelease = grid.ScrollPosition;
        app.Input.PushUp(0, new Vector2(540, 900));
        app.Run(30);

        // The finger travels 400 px; the limit allows one 40 px step to be lost before scrolling
        // starts.
        Assert.True(atRelease >= 360f, $"at release {atRelease}, after {grid.ScrollPosition}");
        Assert.True(grid.ScrollPosition > atRelease + 50f);
        // Letting go after a drag must not count as a tap on the cell under the finger.
        Assert.Equal([4], clicked);
    }

    /// <summary>
    /// Joins item, context and selection into one string, so a single comparison shows whether the
    /// cell was redrawn with all three.
    /// </summary>
    public sealed class CellProbe : Component, IScrollGridCell
    {
        public string? Shown { get; private set; }

        public void UpdateContent(object? item, int index, object? context, bool selected)
        {
            Shown = $"{item}|{context}|{selected}";
            Node.FindChild("Txt_Name")!.GetComponent<Text>()!.Content = item as string ?? string.Empty;
        }
    }
}
