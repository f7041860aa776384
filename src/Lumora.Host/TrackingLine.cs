using System.Text.Json.Serialization;

namespace Lumora.Host;

/// <summary>One line of the tracking log.</summary>
public sealed record TrackingLine(
    [property: JsonPropertyName("time")] long Time,
    [property: JsonPropertyName("event_name")] string EventName,
    [property: JsonPropertyName("cid")] int Cid,
    [property: JsonPropertyName("md")] int Md,
    [property: JsonPropertyName("args")] string Args,
    [property: JsonPropertyName("cm")] string Cm);
