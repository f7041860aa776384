using System.Globalization;
using Lumora.Framework.Event;
using Lumora.Framework.Logging;
using Lumora.Framework.Registry;
using Lumora.Framework.Resource;

namespace Lumora.Framework.Localization;

/// <summary>
/// The current language and its localized strings. Dictionary assets are read through the game's
/// <see cref="Helper"/>; the outcome is reported through <see cref="LoadDictionarySuccessEventArgs"/> or
/// <see cref="LoadDictionaryFailureEventArgs"/> with the request's user data.
/// </summary>
public sealed class LocalizationService : FrameworkComponent
{
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly ResourceService _resource;
    private readonly EventPool _events;
    private readonly Logger _log;

    /// <summary>Creates the service in the system's language.</summary>
    public LocalizationService(ResourceService resource, EventPool events, Logger log)
    {
        _resource = resource ?? throw new ArgumentNullException(nameof(resource));
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        Language = SystemLanguage;
    }

    /// <summary>The language whose strings are held.</summary>
    public Language Language { get; set; }

    /// <summary>The operating system's language, English when it is none the service knows.</summary>
    public static Language SystemLanguage => FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The reader of dictionary texts.</summary>
    public ILocalizationHelper? Helper { get; set; }

    /// <summary>Number of strings held.</summary>
    public int DictionaryCount => _strings.Count;

    /// <summary>Loads and parses the dictionary asset <paramref name="dictionaryAssetName"/>.</summary>
    public void ReadData(string dictionaryAssetName, int priority = 0, object? userData = null)
    {
        _resource.LoadAsset(dictionaryAssetName, typeof(byte[]), priority, new LoadAssetCallbacks(
            (name, asset, duration, data) =>
            {
                var error = DataText.TryParse(name, (byte[])asset, data, ParseWithHelper);
                if (error is null)
                {
                    _events.Fire(this, LoadDictionarySuccessEventArgs.Create(name, duration, data));
                }
                else
                {
                    Fail(name, error, data);
                }
            },
            (name, _, message, data) => Fail(name, message, data)), userData);
    }

    /// <summary>Parses a dictionary text with <see cref="Helper"/>; false when it fails.</summary>
    public bool ParseData(string dictionaryString, object? userData = null)
    {
        try
        {
            return ParseWithHelper(dictionaryString, userData);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            _log.Error($"Dictionary text could not be parsed: {ex.Message}");
            return false;
        }
    }

    /// <summary>The string of <paramref name="key"/>, or "&lt;NoKey&gt;" and the key when it is missing.</summary>
    public string GetString(string key) => GetRawString(key) ?? "<NoKey>" + key;

    /// <summary>
    /// The string of <paramref name="key"/> formatted with <paramref name="args"/>. A missing key gives
    /// "&lt;NoKey&gt;key"; a string that does not fit the arguments gives "&lt;Error&gt;key,value" so the
    /// fault shows on screen instead of failing the frame.
    /// </summary>
    public string GetString(string key, params object?[] args)
    {
        var value = GetRawString(key);
        if (value is null)
        {
            return "<NoKey>" + key;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, value, args ?? []);
        }
        catch (FormatException ex)
        {
            _log.Error($"Localized string '{key}' does not fit its arguments: {ex.Message}");
            return $"<Error>{key},{value}";
        }
    }

    /// <summary>Whether a string exists for the key.</summary>
    public bool HasRawString(string key) => !string.IsNullOrEmpty(key) && _strings.ContainsKey(key);

    /// <summary>The unformatted string of <paramref name="key"/>, or null.</summary>
    public string? GetRawString(string key) => string.IsNullOrEmpty(key) ? null : _strings.GetValueOrDefault(key);

    /// <summary>Adds a string; false when the key is empty or already present.</summary>
    public bool AddRawString(string key, string value)
    {
        if (string.IsNullOrEmpty(key) || value is null || _strings.ContainsKey(key))
        {
            return false;
        }

        _strings.Add(key, value);
        return true;
    }

    /// <summary>Removes a string.</summary>
    public bool RemoveRawString(string key) => !string.IsNullOrEmpty(key) && _strings.Remove(key);

    /// <summary>Removes every string.</summary>
    public void RemoveAllRawStrings() => _strings.Clear();

    /// <summary>The language of a culture name such as "zh-CN" or "ko"; English when unknown.</summary>
    public static Language FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase)
                ? Language.ChineseTraditional
                : Language.ChineseSimplified;
        }

        return culture.TwoLetterISOLanguageName switch
        {
            "ko" => Language.Korean,
            "ja" => Language.Japanese,
            "fr" => Language.French,
            "de" => Language.German,
            "es" => Language.Spanish,
            "it" => Language.Italian,
            "ru" => Language.Russian,
            "pt" => name.EndsWith("BR", StringComparison.OrdinalIgnoreCase) ? Language.PortugueseBrazil : Language.PortuguesePortugal,
            _ => Language.English,
        };
    }

    private bool ParseWithHelper(string text, object? userData)
    {
        if (Helper is null)
        {
            throw new InvalidOperationException("No localization helper is set.");
        }

        return Helper.ParseData(this, text, userData);
    }

    private void Fail(string assetName, string message, object? userData)
    {
        var text = $"Dictionary '{assetName}' failed to load: {message}";
        _log.Error(text);
        _events.Fire(this, LoadDictionaryFailureEventArgs.Create(assetName, text, userData));
    }
}
