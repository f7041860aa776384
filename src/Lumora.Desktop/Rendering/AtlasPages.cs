using Lumora.Framework.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// Packs small pictures onto shared 2048 × 2048 pages at load time, shelf by shelf, so that a screen's sprites,
/// icons and bars draw from a few textures and the batch seldom flushes. Each picture gets a border of
/// <see cref="Padding"/> pixels repeating its edge, so filtering at its rim never samples a neighbour.
/// </summary>
public sealed class AtlasPages(GraphicsDevice device) : IDisposable
{
    /// <summary>Side of a page.</summary>
    public const int PageSize = 2048;

    /// <summary>Pixels of repeated edge around each picture.</summary>
    public const int Padding = 2;

    /// <summary>Largest side a picture may have to be packed.</summary>
    public const int MaxSide = 512;

    /// <summary>Largest area a picture may have to be packed (larger ones are backgrounds: their own texture).</summary>
    public const int MaxArea = 320 * 320;

    private readonly List<Page> _pages = [];

    /// <summary>Pages made so far.</summary>
    public int Count => _pages.Count;

    /// <summary>True when a picture of this size goes onto a page.</summary>
    public static bool Fits(int width, int height) => width <= MaxSide && height <= MaxSide && width * height <= MaxArea;

    /// <summary>Puts a picture onto a page (a new page when none has room) and returns where it is.</summary>
    public PictureTexture Add(DecodedPicture picture)
    {
        var w = picture.Width + (2 * Padding);
        var h = picture.Height + (2 * Padding);
        foreach (var page in _pages)
        {
            if (page.TryPlace(w, h, out var at))
            {
                return Upload(page, at, picture);
            }
        }

        var fresh = new Page(new Texture2D(device, PageSize, PageSize));
        _pages.Add(fresh);
        fresh.TryPlace(w, h, out var first);
        return Upload(fresh, first, picture);
    }

    private static PictureTexture Upload(Page page, Point at, DecodedPicture picture)
    {
        var w = picture.Width + (2 * Padding);
        var h = picture.Height + (2 * Padding);
        var padded = new byte[w * h * 4];
        var src = picture.Pixels;
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp(y - Padding, 0, picture.Height - 1);
            for (var x = 0; x < w; x++)
            {
                var sx = Math.Clamp(x - Padding, 0, picture.Width - 1);
                Buffer.BlockCopy(src, ((sy * picture.Width) + sx) * 4, padded, ((y * w) + x) * 4, 4);
            }
        }

        page.Texture.SetData(0, new Rectangle(at.X, at.Y, w, h), padded, 0, padded.Length);
        return new PictureTexture(page.Texture, new Rectangle(at.X + Padding, at.Y + Padding, picture.Width, picture.Height), true);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var page in _pages)
        {
            page.Texture.Dispose();
        }

        _pages.Clear();
    }

    // Shelves left to right, top to bottom; a shelf is as high as its first picture.
    private sealed class Page(Texture2D texture)
    {
        private int _shelfY;
        private int _shelfHeight;
        private int _x;

        public Texture2D Texture { get; } = texture;

        public bool TryPlace(int w, int h, out Point at)
        {
            if (_x + w > PageSize || h > _shelfHeight)
            {
                var nextY = _shelfY + _shelfHeight;
                if (nextY + h > PageSize || w > PageSize)
                {
                    at = default;
                    return false;
                }

                _shelfY = nextY;
                _shelfHeight = h;
                _x = 0;
            }

            at = new Point(_x, _shelfY);
            _x += w;
            return true;
        }
    }
}
