namespace Lumora.Server.Rules;

/// <summary>A plant on a land as stored: times are server seconds.</summary>
public sealed class PlantRecord
{
    public long Id { get; set; }

    public long LandId { get; set; }

    public long PlayerId { get; set; }

    public int PlantId { get; set; }

    public int Season { get; set; }

    public long SeasonStart { get; set; }

    public long RipeAt { get; set; }

    public bool Ended { get; set; }

    public int Stolen { get; set; }
}
