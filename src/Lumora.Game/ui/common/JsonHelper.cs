using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace AppLogic;

/// <summary>
/// The game's JSON reader and writer: records are plain classes whose public fields and properties carry the
/// JSON keys letter for letter; unknown keys are ignored and missing keys leave the member at its default.
/// </summary>
public sealed class JsonHelper
{
    /// <summary>The options every game record is read and written with.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        // Chinese text stays readable in bodies and logs; the output never goes into HTML.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    /// <summary>The instance installed in the framework's JSON facility.</summary>
    public static JsonHelper Instance { get; } = new();

    /// <summary>Compact JSON text of the object's public fields and properties.</summary>
    public string ToJson(object? obj) =>
        obj is null ? "null" : JsonSerializer.Serialize(obj, obj.GetType(), Options);

    /// <summary>Reads a JSON object into a new <typeparamref name="T"/>.</summary>
    public T ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json, Options)!;

    /// <summary>Untyped reading is not offered: every caller names its record type.</summary>
    public object ToObject(Type objectType, string json) =>
        throw new NotSupportedException("ToObject(Type objectType, string json)");
}
