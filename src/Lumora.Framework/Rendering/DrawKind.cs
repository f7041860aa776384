namespace Lumora.Framework.Rendering;

/// <summary>What a draw command draws; the backend reads the details from its source component.</summary>
public enum DrawKind
{
    /// <summary>A world <see cref="Components.SpriteRenderer"/>.</summary>
    Sprite,

    /// <summary>An interface <see cref="Components.Image"/> (simple, sliced, filled, or a hole mask by its material).</summary>
    Image,

    /// <summary>An interface <see cref="Components.RawImage"/>.</summary>
    RawImage,

    /// <summary>An interface <see cref="Components.Text"/>.</summary>
    Text,
}
