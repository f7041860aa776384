namespace Lumora.Tools.ArtForge;

/// <summary>How a crop's fruit is drawn.</summary>
public enum CropShape
{
    Round,
    Berry,
    Root,
    Cluster,
    Melon,
    Ear,
    Long,
    Flower,
    Leafy,
    Pair,
}
