using System.Text.Json;

namespace AppLogic;

/// <summary>The version shown to the player; the built-in resource "AppConfig".</summary>
public class AppConfig
{
    public const string AssetName = "AppConfig";

    private static AppConfig? s_Instance;

    public string? m_mainVersion;
    public int m_versionCode;
    public string? m_appVersion;
    public string? m_resVersion;

    /// <summary>The asset, loaded on first use; null while there is none.</summary>
    public static AppConfig? Instance => s_Instance ??= Load(BuiltinResources.LoadText(AssetName, ".json"));

    /// <summary>Forgets the asset, so that the next run reads its own (a new run of the game).</summary>
    internal static void ResetInstance() => s_Instance = null;

    /// <summary>Major, minor and patch of the six-part app version, or empty for any other shape.</summary>
    public string GetMainVersion()
    {
        string[] parts = (m_appVersion ?? string.Empty).Split('.');
        return parts.Length == 6 ? parts[0] + "." + parts[1] + "." + parts[2] : string.Empty;
    }

    /// <summary>Reads the asset's JSON; null for missing or unreadable text.</summary>
    public static AppConfig? Load(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        AppConfig? config;
        try
        {
            config = JsonSerializer.Deserialize<AppConfig>(json, BuiltinJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }

        config?.Awake();
        return config;
    }

    private void Awake()
    {
        m_appVersion ??= string.Empty;
        m_resVersion ??= string.Empty;
    }
}
