using System.Text.Json;

namespace AppLogic;

/// <summary>Reads the garden's answers; a text that is not the expected JSON gives none instead of a fault.</summary>
public static class GardenJson
{
    public static T? Parse<T>(string? json)
        where T : class
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        try
        {
            return JsonHelper.Instance.ToObject<T>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The status of a server refusal, or 0 when the text is no answer envelope.</summary>
    public static int Status(string? json) => Parse<MyWebRequestAgentHelper.BaseData>(json)?.status ?? 0;
}
