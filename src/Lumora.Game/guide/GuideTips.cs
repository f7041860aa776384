using System.Globalization;
using System.Numerics;

namespace AppLogic;

/// <summary>Reads the tip columns of a guide row.</summary>
public static class GuideTips
{
    /// <summary>"x,y,z,text": exactly four fields give a position and a text; anything else an empty text at the origin.</summary>
    public static (string Text, Vector3 Position) ParseDefault(string? raw)
    {
        var parts = (raw ?? string.Empty).Split(',');
        if (parts.Length != 4)
        {
            return (string.Empty, Vector3.Zero);
        }

        return (parts[3], new Vector3(Number(parts[0]), Number(parts[1]), Number(parts[2])));
    }

    /// <summary>"node,text;node,text": each part of exactly two fields is a pair; other parts leave an empty entry.</summary>
    public static List<(string Node, string Text)> ParseCustom(string? raw)
    {
        var list = new List<(string, string)>();
        if (string.IsNullOrEmpty(raw))
        {
            return list;
        }

        foreach (var part in raw.Split(';'))
        {
            var fields = part.Split(',');
            list.Add(fields.Length == 2 ? (fields[0], fields[1]) : (string.Empty, string.Empty));
        }

        return list;
    }

    /// <summary>The rows carry dictionary keys; a text that is no key is shown as written.</summary>
    public static string Localize(string text) =>
        text.Length > 0 && GameEntry.Localization.HasRawString(text) ? GameEntry.Localization.GetString(text) : text;

    private static float Number(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
}
