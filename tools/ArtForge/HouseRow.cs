namespace Lumora.Tools.ArtForge;

/// <summary>A house look: its id and picture name.</summary>
public sealed record HouseRow(int Id, string AssetName);
