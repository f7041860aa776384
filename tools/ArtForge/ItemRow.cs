namespace Lumora.Tools.ArtForge;

/// <summary>An item: id, item picture, icon picture and display name.</summary>
public sealed record ItemRow(int Id, string AssetName, string FruitName, string ItemName);
