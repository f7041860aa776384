namespace Lumora.Framework.Animation;

/// <summary>The node properties a clip track can drive.</summary>
public enum TrackProperty
{
    PositionX,
    PositionY,
    PositionZ,
    Scale,
    ScaleX,
    ScaleY,
    Rotation,
    AnchoredPositionX,
    AnchoredPositionY,
    SizeDeltaX,
    SizeDeltaY,

    /// <summary>Canvas-group alpha when the node has one, else the colour alpha of its graphic or sprite.</summary>
    Alpha,
    ColorR,
    ColorG,
    ColorB,
    FillAmount,

    /// <summary>The node's active flag (values above 0.5 are active; no blending).</summary>
    Active,
}
