using Lumora.Framework.Event;
using Lumora.Framework.Logging;
using Lumora.Framework.Registry;
using Lumora.Framework.Resource;

namespace Lumora.Framework.Config;

/// <summary>
/// Named configuration values read from configuration assets. A read reports through the event pool:
/// <see cref="LoadConfigSuccessEventArgs"/> or <see cref="LoadConfigFailureEventArgs"/>, each with the
/// request's user data.
/// </summary>
public sealed class ConfigStore : FrameworkComponent
{
    private readonly Dictionary<string, ConfigValue> _values = new(StringComparer.Ordinal);
    private readonly ResourceService _resource;
    private readonly EventPool _events;
    private readonly Logger _log;

    /// <summary>Creates the store reading through the resource service and reporting through the event pool.</summary>
    public ConfigStore(ResourceService resource, EventPool events, Logger log)
    {
        _resource = resource ?? throw new ArgumentNullException(nameof(resource));
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The reader of configuration texts; the tab-separated format unless the game sets its own.</summary>
    public IConfigHelper Helper { get; set; } = new TabConfigHelper();

    /// <summary>Number of values.</summary>
    public int Count => _values.Count;

    /// <summary>Loads and parses the configuration asset <paramref name="configAssetName"/>.</summary>
    public void ReadData(string configAssetName, int priority = 0, object? userData = null)
    {
        _resource.LoadAsset(configAssetName, typeof(byte[]), priority, new LoadAssetCallbacks(
            (name, asset, duration, data) =>
            {
                var error = DataText.TryParse(name, (byte[])asset, data, ParseOrThrow);
                if (error is null)
                {
                    _events.Fire(this, LoadConfigSuccessEventArgs.Create(name, duration, data));
                }
                else
                {
                    Fail(name, error, data);
                }
            },
            (name, _, message, data) => Fail(name, message, data)), userData);
    }

    /// <summary>Parses a configuration text with <see cref="Helper"/>; false when it is malformed.</summary>
    public bool ParseData(string text, object? userData = null)
    {
        try
        {
            return Helper.ParseData(this, text, userData);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            _log.Error($"Config text could not be parsed: {ex.Message}");
            return false;
        }
    }

    /// <summary>Whether the value exists.</summary>
    public bool HasConfig(string configName) => _values.ContainsKey(configName);

    /// <summary>Adds a value; false when the name is empty or taken.</summary>
    public bool AddConfig(string configName, string value)
    {
        if (string.IsNullOrEmpty(configName) || _values.ContainsKey(configName))
        {
            return false;
        }

        _values.Add(configName, new ConfigValue(value));
        return true;
    }

    /// <summary>Removes a value.</summary>
    public bool RemoveConfig(string configName) => _values.Remove(configName);

    /// <summary>Removes every value.</summary>
    public void RemoveAllConfigs() => _values.Clear();

    /// <summary>The value read as a bool, or the default when missing.</summary>
    public bool GetBool(string configName, bool defaultValue = false) => _values.TryGetValue(configName, out var v) ? v.BoolValue : defaultValue;

    /// <summary>The value read as an int, or the default when missing.</summary>
    public int GetInt(string configName, int defaultValue = 0) => _values.TryGetValue(configName, out var v) ? v.IntValue : defaultValue;

    /// <summary>The value read as a float, or the default when missing.</summary>
    public float GetFloat(string configName, float defaultValue = 0f) => _values.TryGetValue(configName, out var v) ? v.FloatValue : defaultValue;

    /// <summary>The value's text, or the default when missing.</summary>
    public string? GetString(string configName, string? defaultValue = null) => _values.TryGetValue(configName, out var v) ? v.StringValue : defaultValue;

    private bool ParseOrThrow(string text, object? userData) => Helper.ParseData(this, text, userData);

    private void Fail(string assetName, string message, object? userData)
    {
        var text = $"Config '{assetName}' failed to load: {message}";
        _log.Error(text);
        _events.Fire(this, LoadConfigFailureEventArgs.Create(assetName, text, userData));
    }
}
