/*
 * Builds a benchmark scene of a clipped list whose 40 rows all exist as nodes for the whole run,
 * without a ScrollGridView. Build keeps the count texts and the content's transform, which Change
 * and Animate then work on, so it has to run first. Animate moves the content as a whole, and
 * Change rewrites the counts. The suite calls Animate on each update while the scene is active,
 * with Change before it only in the changing pass.
 */
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// A list being scrolled, as the warehouse, shop and friends lists are: a panel over the garden with a clipped
/// viewport of 40 rows (row card, item icon, name, count, a button with its label), moved a little every frame.
/// </summary>
public sealed class ScrollListScene : FrameScene
{
    private const int Rows = 40;
    private const float RowHeight = 150;
    private static readonly int[] Items = [1001, 1002, 1003, 1004, 1005, 1006, 2001, 2002, 2003, 2004, 2005, 2006, 5001, 5002, 5003, 5004];
    private static readonly string[] Names = ["草莓", "胡萝卜", "Pumpkin", "西瓜", "옥수수", "葡萄", "番茄", "Apple"];
    /// <summary>
    /// Filled in row order, so an index here is also the row number in Change's formula.
    /// </summary>
    private readonly List<Text> _counts = [];
    private RectTransform? _content;
    private int _frame;

    /// <inheritdoc />
    public override string Name => "scrolling list";

    /// <inheritdoc />
    public override void Build(FrameSceneBuilder scene)
    {
        scene.Entity("HomeTerrian", scene.Graph.WorldRoot, Vector3.Zero);
        var ui = scene.Graph.UIRoot;
        var dim = scene.Image(ui, "Mask", "Assets/GameMain/Sprites/UI/ui_white.png", Vector2.Zero, new Vector2(1080, 1920));
        dim.Color = new Color(0, 0, 0, 0.5f);
        scene.Image(ui, "Panel", "Assets/GameMain/Sprites/UI/ui_panel.png", Vector2.Zero, new Vector2(960, 1400));
        scene.Image(ui, "Title", "Assets/GameMain/Sprites/UI/ui_title_ribbon.png", new Vector2(0, 690), new Vector2(560, 120));
        scene.Text(ui, "Txt_Title", "仓库", new Vector2(0, 700), new Vector2(400, 80), 44);
        var viewport = scene.Box(ui, "Viewport", new Vector2(0, -40), new Vector2(880, 1200));
        // Clips the 6000-unit content to a height of 1200, eight row pitches of 150. Animate
        // repeats that 1200, so the two must change together.
        viewport.AddComponent<RectMask2D>();
        var content = scene.Box(viewport, "Content", Vector2.Zero, new Vector2(880, Rows * RowHeight));
        _content = content.RectTransform;
        for (var i = 0; i < Rows; i++)
        {
            // Row centres count down from the content's top edge: row 0 at 3000 - 75 = 2925, row
            // 39 at -2925. The 140-unit box leaves a gap of 10 in each pitch.
            var row = scene.Box(content, $"Row{i}", new Vector2(0, ((Rows * RowHeight) / 2) - ((i + 0.5f) * RowHeight)), new Vector2(860, 140));
            scene.Image(row, "Card", "Assets/GameMain/Sprites/UI/ui_row.png", Vector2.Zero, new Vector2(860, 140));
            scene.Image(row, "Icon", $"Assets/GameMain/Sprites/Items/{Items[i % Items.Length]}.png", new Vector2(-340, 0), new Vector2(110, 110));
            scene.Text(row, "Name", Names[i % Names.Length], new Vector2(-150, 20), new Vector2(240, 50), 32);
            _counts.Add(scene.Text(row, "Count", Countdown.Number(i * 37), new Vector2(-150, -28), new Vector2(240, 44), 26));
            scene.Image(row, "Btn_Sell", "Assets/GameMain/Sprites/UI/ui_btn_orange.png", new Vector2(300, 0), new Vector2(200, 96));
            scene.Text(row, "Label", "出售", new Vector2(300, 0), new Vector2(200, 60), 32);
        }
    }

    /// <inheritdoc />
    public override void Change(int frame)
    {
        for (var i = 0; i < _counts.Count; i++)
        {
            // Build's formula plus the frame: row 2 at frame 5 gets 2 * 37 + 5 = 79.
            _counts[i].Content = Countdown.Number((i * 37) + frame);
        }
    }

    /// <summary>Scrolls the list up and down by a few canvas units a frame.</summary>
    public override void Animate()
    {
        _frame++;
        var range = (Rows * RowHeight) - 1200;
        // A triangle wave: t wraps at 9600 and its upper half is folded back, giving 800 frames
        // each way. Taking off range / 2 centres the travel, so it starts near -2400, where the
        // content's top edge (3000) meets the viewport's (600).
        var t = _frame * 6 % (2 * range);
        _content!.AnchoredPosition = new Vector2(0, (t < range ? t : (2 * range) - t) - (range / 2));
    }
}
