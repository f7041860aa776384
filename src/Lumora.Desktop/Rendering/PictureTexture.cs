using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Desktop.Rendering;

/// <summary>Where a picture lives on the GPU: a texture of its own, or its place on a shared atlas page.</summary>
/// <param name="Texture">The GPU texture holding it.</param>
/// <param name="Bounds">The picture's pixels inside <paramref name="Texture"/>.</param>
/// <param name="Shared">True when the texture is an atlas page other pictures share.</param>
public sealed record PictureTexture(Texture2D Texture, Rectangle Bounds, bool Shared)
{
    /// <summary>A picture's own texture.</summary>
    public static PictureTexture Own(Texture2D texture) => new(texture, texture.Bounds, false);

    /// <summary>A rectangle of the picture (origin its top-left) as a rectangle of the texture.</summary>
    public Rectangle Map(Rectangle source) => new(source.X + Bounds.X, source.Y + Bounds.Y, source.Width, source.Height);
}
