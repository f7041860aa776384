/*
 * Carries one players row out of SQL; changing a property stores nothing, and GrapeCoins and IsNpc
 * fill only while Dapper matches underscored column names.
 */
namespace Lumora.Server.Storage;

/// <summary>A player as stored (non-player characters too).</summary>
public sealed class PlayerRow
{
    public long Id { get; set; }

    public long Uid { get; set; }

    public string Nick { get; set; } = "";

    public string Sex { get; set; } = "";

    public bool IsNpc { get; set; }

    public int Level { get; set; }

    public int Exp { get; set; }

    public long GrapeCoins { get; set; }

    public long Coins { get; set; }
}
