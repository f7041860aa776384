using System.Text.Json;
using Lumora.Framework.Localization;
using Lumora.Framework.Logging;
using Lumora.Framework.Registry;

namespace AppLogic;

/// <summary>The build information and the default dictionary built into the app.</summary>
public class BuiltinDataComponent : FrameworkComponent
{
    public const string BuildInfoAssetName = "BuildInfo";
    public const string DefaultDictionaryAssetName = "DefaultDictionary";
    public const string UpdateResourceFormAssetName = "UpdateResourceForm";

    /// <summary>The build information text (JSON), or null when the app carries none.</summary>
    public string? m_BuildInfoTextAsset;

    /// <summary>The default dictionary text (dictionary XML), or null when the app carries none.</summary>
    public string? m_DefaultDictionaryTextAsset;

    /// <summary>Asset name of the progress form of the resource-update path.</summary>
    public string m_UpdateResourceFormTemplate = UpdateResourceFormAssetName;

    private BuildInfo? m_BuildInfo;

    public BuildInfo? BuildInfo => m_BuildInfo;

    public string UpdateResourceFormTemplate => m_UpdateResourceFormTemplate;

    /// <summary>Parses the build information; nothing happens when it is missing or empty.</summary>
    public void InitBuildInfo()
    {
        if (string.IsNullOrEmpty(m_BuildInfoTextAsset))
        {
            return;
        }

        try
        {
            m_BuildInfo = JsonSerializer.Deserialize<BuildInfo>(m_BuildInfoTextAsset, BuiltinJson.Options);
        }
        catch (JsonException e)
        {
            // Only the version check reads it; a broken text leaves it absent instead of stopping the launch.
            Log.Error($"Parse build info failure: {e.Message}");
        }
    }

    /// <summary>Hands the default dictionary to the localization service; the result is ignored.</summary>
    public void InitDefaultDictionary()
    {
        if (string.IsNullOrEmpty(m_DefaultDictionaryTextAsset))
        {
            return;
        }

        LocalizationService localization = Host.GetRequired<LocalizationService>();
        localization.ParseData(m_DefaultDictionaryTextAsset);
    }

    /// <summary>Fills the two text assets from the built-in resources (the values the scene would set).</summary>
    protected override void OnRegistered()
    {
        m_BuildInfoTextAsset ??= BuiltinResources.LoadText(BuildInfoAssetName, ".json");
        m_DefaultDictionaryTextAsset ??= BuiltinResources.LoadText(DefaultDictionaryAssetName, ".xml");
    }
}
