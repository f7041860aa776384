using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Lumora.Framework.Utility;

/// <summary>
/// The default JSON helper: public fields and properties by their exact names, unknown members ignored,
/// compact output that keeps non-Latin text readable.
/// </summary>
public sealed class SystemTextJsonHelper : IJsonHelper
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    public string ToJson(object? obj) => obj is null ? "null" : JsonSerializer.Serialize(obj, obj.GetType(), Options);

    public T ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json, Options)!;

    public object? ToObject(Type objectType, string json) => JsonSerializer.Deserialize(json, objectType, Options);
}
