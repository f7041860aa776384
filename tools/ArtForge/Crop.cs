using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>A crop design: fruit shape and colours, how the plant grows, and the words that name it.</summary>
public sealed record Crop(string Key, string[] Words, CropShape Shape, GrowthForm Form, SKColor Color, SKColor Accent);
