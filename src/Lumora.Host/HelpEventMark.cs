using System.Globalization;
using System.Text.Json;

namespace Lumora.Host;

/// <summary>
/// The id of the last friend-help event handed to the game, kept in the profile's folder so that a restarted game
/// gets each event once: the server keeps every event, and a poll from 0 would deliver them all again.
/// </summary>
public sealed class HelpEventMark
{
    private const string FileName = "help_events_seen";
    private readonly string _path;

    public HelpEventMark(string profileFolder) => _path = Path.Combine(profileFolder, FileName);

    /// <summary>The last id handed over; 0 when none was (or the file cannot be read).</summary>
    public long Read()
    {
        try
        {
            return File.Exists(_path) && long.TryParse(File.ReadAllText(_path).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    /// <summary>Keeps the highest event id of <paramref name="events"/> (the JSON of each) when it is above the last one.</summary>
    public void Advance(IEnumerable<string> events)
    {
        var last = Read();
        var highest = last;
        foreach (var json in events)
        {
            if (IdOf(json) is { } id && id > highest)
            {
                highest = id;
            }
        }

        if (highest > last)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var part = _path + ".part";
            File.WriteAllText(part, highest.ToString(CultureInfo.InvariantCulture));
            File.Move(part, _path, overwrite: true);
        }
    }

    /// <summary>Forgets the mark: the profile starts again in a new world, whose events count from 1.</summary>
    public void Reset()
    {
        if (File.Exists(_path))
        {
            File.Delete(_path);
        }
    }

    private static long? IdOf(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.TryGetProperty("event_id", out var id) && id.ValueKind == JsonValueKind.String
                && long.TryParse(id.GetString(), NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
