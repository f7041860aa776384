/*
 * Checks the arithmetic that turns a sprite's source rectangle and a target area into quads,
 * without any graphics device. Sliced fills the caller's array and returns how many quads it used,
 * so entries from that count on must be ignored. Filled gives one quad, or false when there is
 * nothing to draw.
 */
using Lumora.Desktop.Rendering;
using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Tests.Rendering;

public sealed class SpriteGeometryTests
{
    private static readonly Rectangle Source = new(0, 0, 30, 30);

    [Fact]
    public void A_sliced_panel_keeps_its_corners_and_stretches_the_middle()
    {
        // Nine is the most a sliced panel can need: three columns by three rows, stored row by
        // row.
        var quads = new Quad[9];

        var n = SpriteGeometry.Sliced(Source, new RectangleF(100, 200, 300, 100), 10, 10, 10, 10, 1, quads);

        Assert.Equal(9, n);
        Assert.Equal(new Quad(new Rectangle(0, 0, 10, 10), new RectangleF(100, 200, 10, 10)), quads[0]);
        // The middle takes what the borders leave: 300 - 10 - 10 = 280 wide and 100 - 10 - 10 = 80
        // high.
        Assert.Equal(new Quad(new Rectangle(10, 10, 10, 10), new RectangleF(110, 210, 280, 80)), quads[4]);
        Assert.Equal(new Quad(new Rectangle(20, 20, 10, 10), new RectangleF(390, 290, 10, 10)), quads[8]);
    }

    [Fact]
    public void A_panel_smaller_than_its_borders_shrinks_them_and_drops_the_middle()
    {
        var quads = new Quad[9];

        var n = SpriteGeometry.Sliced(Source, new RectangleF(0, 0, 10, 40), 10, 10, 10, 10, 1, quads);

        // Two borders of 10 do not fit into a width of 10, so each shrinks to 5 and the middle
        // column vanishes, leaving two columns by three rows. The height of 40 has room, so the
        // borders there keep their 10.
        Assert.Equal(6, n);
        Assert.All(quads[..n], q => Assert.True(q.Destination.Width == 5));
        Assert.Equal(10f, quads[0].Destination.Height);
    }

    /// <summary>
    /// Y grows downward, so half a fill from the bottom starts at y 10. From the right, a quarter
    /// of 100 starts at 75. An amount of 7 is limited to the whole area.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Left, 0.25f, 0, 0, 25, 20)]
    [InlineData(FillOrigin.Right, 0.25f, 75, 0, 25, 20)]
    [InlineData(FillOrigin.Bottom, 0.5f, 0, 10, 100, 10)]
    [InlineData(FillOrigin.Top, 0.5f, 0, 0, 100, 10)]
    [InlineData(FillOrigin.Left, 7f, 0, 0, 100, 20)]
    public void A_filled_image_shows_its_amount_from_the_origin(FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        Assert.True(SpriteGeometry.Filled(new Rectangle(0, 0, 50, 20), new RectangleF(0, 0, 100, 20), origin, amount, out var quad));

        Assert.Equal(new RectangleF(x, y, w, h), quad.Destination);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a plain "amount &lt;= 0" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void An_empty_fill_draws_nothing(float amount)
    {
        Assert.False(SpriteGeometry.Filled(Source, new RectangleF(0, 0, 10, 10), FillOrigin.Left, amount, out _));
    }

    [Fact]
    public void A_horizontal_fill_crops_the_picture_instead_of_squeezing_it()
    {
        SpriteGeometry.Filled(new Rectangle(0, 0, 50, 20), new RectangleF(0, 0, 100, 20), FillOrigin.Right, 0.4f, out var quad);

        // 0.4 of the 50 source pixels is 20, taken from the right edge, so the crop starts at 30.
        // The target is 40 wide, which keeps the picture's scale of two.
        Assert.Equal(new Rectangle(30, 0, 20, 20), quad.Source);
    }
}
