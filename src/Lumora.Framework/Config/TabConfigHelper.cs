namespace Lumora.Framework.Config;

/// <summary>
/// The configuration text format: lines end with CR LF, LF or CR; a line starting with '#' is a comment;
/// every other line has exactly four tab-separated columns, of which the second is the name and the
/// fourth the value. An empty line, a wrong column count or a name already held fails the whole read,
/// and then nothing of the text is added.
/// </summary>
public sealed class TabConfigHelper : IConfigHelper
{
    public bool ParseData(ConfigStore store, string text, object? userData)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(text);
        var entries = new List<(string Name, string Value)>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var lines = SplitLines(text);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.StartsWith('#'))
            {
                continue;
            }

            var columns = line.Split('\t');
            if (line.Length == 0 || columns.Length != 4)
            {
                throw new FormatException($"line {i + 1}: expected 4 tab-separated columns, found {(line.Length == 0 ? 0 : columns.Length)}.");
            }

            var name = columns[1];
            if (name.Length == 0 || store.HasConfig(name) || !names.Add(name))
            {
                throw new FormatException($"line {i + 1}: config name '{name}' is empty or already exists.");
            }

            entries.Add((name, columns[3]));
        }

        foreach (var (name, value) in entries)
        {
            store.AddConfig(name, value);
        }

        return true;
    }

    /// <summary>Splits at CR LF, LF or CR; a final line break does not start another line.</summary>
    internal static List<string> SplitLines(string text)
    {
        var lines = new List<string>();
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c is '\r' or '\n')
            {
                lines.Add(text[start..i]);
                if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                {
                    i++;
                }

                start = i + 1;
            }
        }

        if (start < text.Length)
        {
            lines.Add(text[start..]);
        }

        return lines;
    }
}
