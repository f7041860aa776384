/*
 * Builds asset path strings from a bare asset name, with one folder and extension per kind of
 * asset. The methods only format text: they neither check that the asset exists nor validate the
 * name, which goes in unchanged. Only the dictionary overload without a language name reads
 * outside state, the current language; the other results depend on their arguments alone.
 */
namespace AppLogic;

/// <summary>The asset path of every kind of asset, as the resource service is asked for it.</summary>
public static partial class AssetUtility
{
    /// <summary>File extension of object templates (forms and entities).</summary>
    public const string TemplateExtension = ".template.json";

    /// <summary>File extension of scenes.</summary>
    public const string SceneExtension = ".scene.json";

    /// <summary>
    /// The flag picks the extension only: "Main" gives Assets/GameMain/Configs/Main.bytes when true
    /// and Main.txt when false.
    /// </summary>
    public static string GetConfigAsset(string assetName, bool fromBytes) =>
        string.Format("Assets/GameMain/Configs/{0}.{1}", assetName, fromBytes ? "bytes" : "txt");

    /// <summary>
    /// Same switch as for configs, so the flag must match the format that the caller then parses.
    /// </summary>
    public static string GetDataTableAsset(string assetName, bool fromBytes) =>
        string.Format("Assets/GameMain/DataTables/{0}.{1}", assetName, fromBytes ? "bytes" : "txt");

    /// <summary>The dictionary <paramref name="assetName"/> of the localization service's current language.</summary>
    public static string GetDictionaryAsset(string assetName, bool fromBytes) =>
        GetDictionaryAsset(GameEntry.Localization.Language.ToString(), assetName, fromBytes);

    /// <summary>The dictionary <paramref name="assetName"/> of the language named <paramref name="languageName"/>.</summary>
    public static string GetDictionaryAsset(string languageName, string assetName, bool fromBytes) =>
        string.Format("Assets/GameMain/Localization/{0}/Dictionaries/{1}.{2}", languageName, assetName, fromBytes ? "bytes" : "xml");

    public static string GetFontAsset(string assetName) => string.Format("Assets/GameMain/Fonts/{0}.ttf", assetName);

    /// <summary>
    /// SceneExtension already starts with a dot, so the format has none between its two slots:
    /// "Main" gives Main.scene.json.
    /// </summary>
    public static string GetSceneAsset(string assetName) => string.Format("Assets/GameMain/Scenes/{0}{1}", assetName, SceneExtension);

    public static string GetMusicAsset(string assetName) => string.Format("Assets/GameMain/Music/{0}.mp3", assetName);

    public static string GetSoundAsset(string assetName) => string.Format("Assets/GameMain/Sounds/{0}.mp3", assetName);

    public static string GetEntityAsset(string assetName) => string.Format("Assets/GameMain/Entities/{0}{1}", assetName, TemplateExtension);

    /// <summary>
    /// Forms and entities share the template extension, so only the folder tells a form from an
    /// entity of the same name.
    /// </summary>
    public static string GetUIFormAsset(string assetName) => string.Format("Assets/GameMain/UI/UIForms/{0}{1}", assetName, TemplateExtension);

    /// <summary>
    /// These sit under the UI folder, so a name valid here does not resolve through GetSoundAsset.
    /// </summary>
    public static string GetUISoundAsset(string assetName) => string.Format("Assets/GameMain/UI/UISounds/{0}.mp3", assetName);

    public static string GetItemAsset(string assetName) => string.Format("Assets/GameMain/Sprites/Items/{0}.png", assetName);

    public static string GetPlantAsset(string assetName) => string.Format("Assets/GameMain/Sprites/Plants/{0}.png", assetName);

    public static string GetFriendAsset(string assetName) => string.Format("Assets/GameMain/Sprites/Friend/{0}.png", assetName);

    /// <summary>
    /// GetFlowerHousesAsset delegates here, so changing this folder or extension moves the flower
    /// houses too.
    /// </summary>
    public static string GetHomeSlotAsset(string assetName) => string.Format("Assets/GameMain/Sprites/Home/{0}.png", assetName);

    public static string GetIconAsset(string assetName) => string.Format("Assets/GameMain/Sprites/Icon/{0}.png", assetName);

    public static string GetHousesAsset(string assetName) => string.Format("Assets/GameMain/Sprites/Houses/{0}.png", assetName);

    /// <summary>Flower houses share the folder of the home slots.</summary>
    public static string GetFlowerHousesAsset(string assetName) => GetHomeSlotAsset(assetName);

    /// <summary>
    /// A separate folder from GetHousesAsset, so the same name gives a different path in each.
    /// </summary>
    public static string GetNewHousesAsset(string assetName) => string.Format("Assets/GameMain/Sprites/NewHouses/{0}.png", assetName);
}
