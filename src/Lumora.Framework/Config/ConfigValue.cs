/*
 * Converts the text once, at construction, so later reads cost no parsing; a form that does not
 * parse becomes false or 0 instead of an error.
 */
using System.Globalization;

namespace Lumora.Framework.Config;

/// <summary>A configuration value, parsed as bool, int, float and string at once.</summary>
public sealed class ConfigValue
{
    public ConfigValue(string value)
    {
        StringValue = value ?? string.Empty;
        _ = bool.TryParse(StringValue, out var b);
        BoolValue = b;
        // Invariant culture keeps results independent of machine settings; "1.5" gives IntValue 0
        // but FloatValue 1.5.
        _ = int.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i);
        IntValue = i;
        _ = float.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var f);
        FloatValue = f;
    }

    public bool BoolValue { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string StringValue { get; }
}
