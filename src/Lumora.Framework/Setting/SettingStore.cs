using Lumora.Framework.Logging;
using Lumora.Framework.Registry;

namespace Lumora.Framework.Setting;

/// <summary>
/// The persistent settings: typed values under string keys, written to "settings.json" in the data
/// folder by <see cref="Save"/> and read back when the next run starts. Unsaved changes are lost.
/// </summary>
public sealed class SettingStore : FrameworkComponent
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "settings.json";

    private readonly KeyValueFile _file;

    /// <summary>Reads the settings file of the data folder, if there is one.</summary>
    public SettingStore(string dataFolder, Logger log)
    {
        _file = new KeyValueFile(Path.Combine(dataFolder, FileName), log);
    }

    /// <summary>Number of settings.</summary>
    public int Count => _file.Count;

    /// <summary>All setting names, sorted.</summary>
    public IReadOnlyList<string> GetAllSettingNames() => _file.GetAllNames();

    /// <summary>Whether the setting exists.</summary>
    public bool HasSetting(string settingName) => _file.Has(settingName);

    /// <summary>Removes a setting (saved by the next Save).</summary>
    public bool RemoveSetting(string settingName) => _file.Remove(settingName);

    /// <summary>Removes every setting.</summary>
    public void RemoveAllSettings() => _file.RemoveAll();

    /// <summary>The bool setting, or the default when missing or not a bool.</summary>
    public bool GetBool(string settingName, bool defaultValue = false) => _file.GetBool(settingName, defaultValue);

    /// <summary>Sets a bool setting.</summary>
    public void SetBool(string settingName, bool value) => _file.SetBool(settingName, value);

    /// <summary>The int setting, or the default when missing or not an int.</summary>
    public int GetInt(string settingName, int defaultValue = 0) => _file.GetInt(settingName, defaultValue);

    /// <summary>Sets an int setting.</summary>
    public void SetInt(string settingName, int value) => _file.SetInt(settingName, value);

    /// <summary>The float setting, or the default when missing or not a float.</summary>
    public float GetFloat(string settingName, float defaultValue = 0f) => _file.GetFloat(settingName, defaultValue);

    /// <summary>Sets a float setting.</summary>
    public void SetFloat(string settingName, float value) => _file.SetFloat(settingName, value);

    /// <summary>The string setting, or the default when missing.</summary>
    public string? GetString(string settingName, string? defaultValue = null) => _file.GetString(settingName, defaultValue);

    /// <summary>Sets a string setting.</summary>
    public void SetString(string settingName, string value) => _file.SetString(settingName, value);

    /// <summary>Writes every setting to the file; false (and logged) when the write fails.</summary>
    public bool Save() => _file.Save();
}
