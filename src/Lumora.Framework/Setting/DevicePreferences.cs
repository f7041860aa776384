using Lumora.Framework.Logging;
using Lumora.Framework.Registry;

namespace Lumora.Framework.Setting;

/// <summary>
/// The device's small per-app preference store, kept apart from the settings in "preferences.json".
/// Like a phone's preference store it keeps every change without an explicit save: each write is saved.
/// </summary>
public sealed class DevicePreferences : FrameworkComponent
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "preferences.json";

    private readonly SavingFile _file;

    /// <summary>Reads the preference file of the data folder, if there is one.</summary>
    public DevicePreferences(string dataFolder, Logger log)
    {
        _file = new SavingFile(Path.Combine(dataFolder, FileName), log);
    }

    /// <summary>Whether the key exists.</summary>
    public bool HasKey(string key) => _file.Has(key);

    /// <summary>Removes a key.</summary>
    public bool DeleteKey(string key) => _file.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll() => _file.RemoveAll();

    /// <summary>The int value, or the default.</summary>
    public int GetInt(string key, int defaultValue = 0) => _file.GetInt(key, defaultValue);

    /// <summary>Sets and saves an int value.</summary>
    public void SetInt(string key, int value) => _file.SetInt(key, value);

    /// <summary>The float value, or the default.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => _file.GetFloat(key, defaultValue);

    /// <summary>Sets and saves a float value.</summary>
    public void SetFloat(string key, float value) => _file.SetFloat(key, value);

    /// <summary>The string value, or the default.</summary>
    public string? GetString(string key, string? defaultValue = null) => _file.GetString(key, defaultValue);

    /// <summary>Sets and saves a string value.</summary>
    public void SetString(string key, string value) => _file.SetString(key, value);

    private sealed class SavingFile(string path, Logger log) : KeyValueFile(path, log)
    {
        protected override void OnChanged() => Save();
    }
}
