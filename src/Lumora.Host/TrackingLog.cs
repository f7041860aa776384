using System.Text.Json;

namespace Lumora.Host;

/// <summary>Appends one JSON line per tracking event to "tracking.jsonl" in the data folder.</summary>
public sealed class TrackingLog
{
    private readonly TimeProvider _time;

    public TrackingLog(string dataDir, TimeProvider time)
    {
        FilePath = Path.Combine(dataDir, "tracking.jsonl");
        _time = time;
    }

    public string FilePath { get; }

    public void Append(string eventName, int cid, int md, string? args, string? cm)
    {
        var line = JsonSerializer.Serialize(new TrackingLine(_time.GetUtcNow().ToUnixTimeMilliseconds(), eventName, cid, md, args ?? string.Empty, cm ?? string.Empty));
        try
        {
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tracking is a side record: losing a line must never stop the game call that made it.
            Console.Error.WriteLine($"host: tracking line not written: {e.Message}");
        }
    }

    /// <summary>The lines written so far, oldest first.</summary>
    public IReadOnlyList<TrackingLine> ReadAll() =>
        File.Exists(FilePath)
            ? File.ReadAllLines(FilePath).Where(l => l.Length > 0).Select(l => JsonSerializer.Deserialize<TrackingLine>(l)!).ToList()
            : [];
}
