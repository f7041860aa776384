namespace AppLogic;

/// <summary>
/// Reads the "DefaultConfig" text: '#' lines are comments; every other line has exactly four
/// tab-separated columns (ignored, name, type note, value). The whole text is checked before anything
/// is handed on, so a bad line leaves the store untouched.
/// </summary>
public static class DefaultConfigReader
{
    /// <summary>Splits the text into (name, value) entries; false with a message naming the line on the first bad line.</summary>
    public static bool TryParse(string text, Func<string, bool> isNameTaken, out List<KeyValuePair<string, string>> entries, out string? error)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(isNameTaken);
        entries = [];
        error = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string[] lines = text.Split(["\r\n", "\n", "\r"], StringSplitOptions.None);

        // A final line ending does not start an empty line.
        int count = lines.Length > 0 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        for (int i = 0; i < count; i++)
        {
            string line = lines[i];
            int lineNumber = i + 1;
            if (line.StartsWith('#'))
            {
                continue;
            }

            if (line.Length == 0)
            {
                error = $"line {lineNumber} is empty";
                break;
            }

            string[] columns = line.Split('\t');
            if (columns.Length != 4)
            {
                error = $"line {lineNumber} has {columns.Length} columns instead of 4";
                break;
            }

            string name = columns[1];
            if (!seen.Add(name) || isNameTaken(name))
            {
                error = $"line {lineNumber}: the name '{name}' is already present";
                break;
            }

            entries.Add(new KeyValuePair<string, string>(name, columns[3]));
        }

        if (error is not null)
        {
            entries = [];
            return false;
        }

        return true;
    }
}
