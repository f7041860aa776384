namespace Lumora.Tools.ArtForge;

/// <summary>How the whole plant grows, which decides the stage pictures.</summary>
public enum GrowthForm
{
    Bush,
    Vine,
    Root,
    Ground,
    Stalk,
    Tree,
}
