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

    public SettingStore(string dataFolder, Logger log)
    {
        _file = new KeyValueFile(Path.Combine(dataFolder, FileName), log);
    }

    /// <summary>Number of settings.</summary>
    public int Count => _file.Count;

    /// <summary>All setting names, sorted.</summary>
    public IReadOnlyList<string> GetAllSettingNames() => _file.GetAllNames();

    public bool HasSetting(string settingName) => _file.Has(settingName);

    public bool RemoveSetting(string settingName) => _file.Remove(settingName);

    public void RemoveAllSettings() => _file.RemoveAll();

    public bool GetBool(string settingName, bool defaultValue = false) => _file.GetBool(settingName, defaultValue);

    public void SetBool(string settingName, bool value) => _file.SetBool(settingName, value);

    public int GetInt(string settingName, int defaultValue = 0) => _file.GetInt(settingName, defaultValue);

    public void SetInt(string settingName, int value) => _file.SetInt(settingName, value);

    public float GetFloat(string settingName, float defaultValue = 0f) => _file.GetFloat(settingName, defaultValue);

    public void SetFloat(string settingName, float value) => _file.SetFloat(settingName, value);

    public string? GetString(string settingName, string? defaultValue = null) => _file.GetString(settingName, defaultValue);

    public void SetString(string settingName, string value) => _file.SetString(settingName, value);

    /// <summary>Writes every setting to the file; false (and logged) when the write fails.</summary>
    public bool Save() => _file.Save();
}
