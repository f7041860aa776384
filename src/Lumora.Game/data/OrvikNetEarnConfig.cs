using System.Text.Json;
using Lumora.Framework.Logging;

namespace AppLogic;

/// <summary>The app's identity and version for the server; the built-in resource "OrvikNetEarnConfig".</summary>
public class OrvikNetEarnConfig
{
    public const string AssetName = "OrvikNetEarnConfig";

    private static OrvikNetEarnConfig? s_Instance;

    public string _appIdAndroid = string.Empty;
    public string _appIdIOS = string.Empty;
    public string _appVersion = string.Empty;
    public string _appVersionCode = string.Empty;

    /// <summary>
    /// The asset, or null. While none is held the asset is looked for again, and the error logged again,
    /// at every access.
    /// </summary>
    public static OrvikNetEarnConfig? Instance
    {
        get
        {
            if (s_Instance is null)
            {
                string? json = BuiltinResources.LoadText(AssetName, ".json");
                if (json is null)
                {
                    Log.Error("Not Find OrvikNetEarnConfig File.");
                }
                else
                {
                    s_Instance = Load(json);
                }
            }

            return s_Instance;
        }
    }

    /// <summary>The Android id, on every platform.</summary>
    public string GetAppId() => _appIdAndroid;

    public string GetAppId_Android() => _appIdAndroid;

    public string GetAppId_iOS() => _appIdIOS;

    public string GetAppVersion() => _appVersion;

    public string GetAppVersionCode() => _appVersionCode;

    /// <summary>Reads the asset's JSON; null when it is not a config object.</summary>
    public static OrvikNetEarnConfig? Load(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<OrvikNetEarnConfig>(json, BuiltinJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Forgets the held asset so the next access reads the built-in resources again.</summary>
    internal static void ResetInstance() => s_Instance = null;
}
