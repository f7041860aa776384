using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>The colours of one series of house looks.</summary>
public sealed record HouseStyle(SKColor Roof, SKColor Wall, SKColor Trim, SKColor Stone, SKColor Flag)
{
    /// <summary>Series 1 (ids 1xx) has warm red roofs, series 2 (ids 2xx) cool blue ones.</summary>
    public static HouseStyle ForSeries(int series) => series == 2
        ? new HouseStyle(Paint.Hex(0x4F8FE6), Paint.Hex(0xFFEFF3), Paint.Hex(0x8C6BC8), Paint.Hex(0xC9CDE0), Paint.Hex(0xFF7FA8))
        : new HouseStyle(Paint.Hex(0xE9573C), Paint.Hex(0xFFF1D6), Paint.Hex(0x9A5B2E), Paint.Hex(0xD8C8B0), Paint.Hex(0x4FC1E9));
}
