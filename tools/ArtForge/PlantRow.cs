namespace Lumora.Tools.ArtForge;

/// <summary>A plant: id, seed and fruit item ids, display name.</summary>
public sealed record PlantRow(int Id, int SeedId, int FruitId, string PlantName);
