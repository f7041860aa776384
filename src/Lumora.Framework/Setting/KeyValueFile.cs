using System.Globalization;
using System.Text.Json;
using Lumora.Framework.FileSystem;
using Lumora.Framework.Logging;

namespace Lumora.Framework.Setting;

/// <summary>
/// String values under string keys, kept in one JSON object file. Typed values are written in the
/// invariant culture so that a file moves between machines unchanged. A file that cannot be read is
/// logged and ignored: the store starts empty and the next save replaces it.
/// </summary>
public class KeyValueFile
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Logger _log;

    /// <summary>Reads the file when it exists; a corrupt file is logged and ignored.</summary>
    public KeyValueFile(string filePath, Logger log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        Load();
    }

    /// <summary>The file behind the store.</summary>
    public string FilePath { get; }

    /// <summary>Number of keys.</summary>
    public int Count => _values.Count;

    /// <summary>All keys, sorted.</summary>
    public IReadOnlyList<string> GetAllNames() => _values.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>Whether <paramref name="name"/> is set.</summary>
    public bool Has(string name) => _values.ContainsKey(name);

    /// <summary>Removes <paramref name="name"/>.</summary>
    public bool Remove(string name)
    {
        var removed = _values.Remove(name);
        if (removed)
        {
            OnChanged();
        }

        return removed;
    }

    /// <summary>Removes every key.</summary>
    public void RemoveAll()
    {
        _values.Clear();
        OnChanged();
    }

    /// <summary>The bool value, or the default.</summary>
    public bool GetBool(string name, bool defaultValue = false) =>
        _values.TryGetValue(name, out var text) && bool.TryParse(text, out var value) ? value : defaultValue;

    /// <summary>Sets a bool value.</summary>
    public void SetBool(string name, bool value) => Set(name, value ? "true" : "false");

    /// <summary>The int value, or the default.</summary>
    public int GetInt(string name, int defaultValue = 0) =>
        _values.TryGetValue(name, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>Sets an int value.</summary>
    public void SetInt(string name, int value) => Set(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The float value, or the default.</summary>
    public float GetFloat(string name, float defaultValue = 0f) =>
        _values.TryGetValue(name, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>Sets a float value.</summary>
    public void SetFloat(string name, float value) => Set(name, value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>The string value, or the default.</summary>
    public string? GetString(string name, string? defaultValue = null) => _values.TryGetValue(name, out var text) ? text : defaultValue;

    /// <summary>Sets a string value.</summary>
    public void SetString(string name, string value) => Set(name, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>Writes the store to its file, replacing it whole.</summary>
    public bool Save()
    {
        try
        {
            var sorted = new SortedDictionary<string, string>(_values, StringComparer.Ordinal);
            FileSystemService.WriteAtomically(FilePath, JsonSerializer.SerializeToUtf8Bytes(sorted, SerializerOptions));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Saving '{Path.GetFileName(FilePath)}' failed.", ex);
            return false;
        }
    }

    /// <summary>Runs after every change; the device preferences save here.</summary>
    protected virtual void OnChanged()
    {
    }

    private void Set(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _values[name] = value;
        OnChanged();
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(FilePath));
            foreach (var (key, value) in values ?? [])
            {
                if (!string.IsNullOrEmpty(key) && value is not null)
                {
                    _values[key] = value;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"'{Path.GetFileName(FilePath)}' could not be read and is ignored: {ex.Message}");
            _values.Clear();
        }
    }

    private static readonly JsonSerializerOptions SerializerOptions = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
