namespace Lumora.Tools.ArtForge;

/// <summary>The surface pattern drawn on a house wall.</summary>
public enum WallTexture
{
    None,
    Planks,
    Stones,
    Bricks,
    Candy,
}
