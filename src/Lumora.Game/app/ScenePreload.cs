using Lumora.Framework.Resource;
using Lumora.Framework.Templates;

namespace AppLogic;

/// <summary>
/// Has the pictures of the next scene decoded while the cloud covers the change, so that the first frame
/// after the cloud opens draws without decoding: the templates of the scene, its entities and its first forms
/// (loaded into the template cache on the way) and the pictures its data names (house looks, plant stages).
/// </summary>
public static class ScenePreload
{
    // The entities each scene shows; a screen that shows more entities adds their names here.
    private static readonly Dictionary<string, string[]> s_Entities = new(StringComparer.Ordinal)
    {
        ["Main"] = ["ManorRoot", "Manor", "House", "Butterfly"],
        ["Home"] = ["HomeTerrian", "PlantSlot", "FlyExp", "FlyPlant", "Butterfly"],
    };

    // The forms each scene opens as it starts; a screen that opens more at once adds them here.
    private static readonly Dictionary<string, string[]> s_Forms = new(StringComparer.Ordinal)
    {
        ["Main"] = ["MainForm", "UserForm"],
    };

    /// <summary>The templates of a scene, its entities and the forms it opens, by asset path.</summary>
    public static IEnumerable<string> Templates(string sceneAssetName)
    {
        yield return AssetUtility.GetSceneAsset(sceneAssetName);
        foreach (var entity in s_Entities.GetValueOrDefault(sceneAssetName) ?? [])
        {
            yield return AssetUtility.GetEntityAsset(entity);
        }

        foreach (var form in s_Forms.GetValueOrDefault(sceneAssetName) ?? [])
        {
            yield return AssetUtility.GetUIFormAsset(form);
        }
    }

    /// <summary>The pictures the scene's data names: the world map's house looks, the garden's plants and manors.</summary>
    public static IEnumerable<string> DataPictures(string sceneAssetName)
    {
        if (sceneAssetName == "Main")
        {
            foreach (var house in GameEntry.DataTable.GetDataTable<DRHouse>()?.GetAllDataRows() ?? [])
            {
                yield return AssetUtility.GetHousesAsset(house.AssetName);
                if (house.Id >= 100)
                {
                    yield return AssetUtility.GetHousesAsset(house.AssetName + "_1");
                }
            }
        }
        else if (sceneAssetName == "Home")
        {
            foreach (var plant in GameEntry.DataTable.GetDataTable<DRPlant>()?.GetAllDataRows() ?? [])
            {
                foreach (var stage in new[] { plant.Stage1Ava, plant.Stage2Ava, plant.Stage3Ava, plant.Stage4Ava, plant.Stage5Ava })
                {
                    if (stage.Length > 0)
                    {
                        yield return AssetUtility.GetPlantAsset(stage);
                    }
                }
            }
        }
    }

    /// <summary>Starts the preload of a scene by its <see cref="DRScene"/> id; unknown ids preload nothing.</summary>
    public static void Start(int sceneId)
    {
        if (GameEntry.DataTable.GetDataTable<DRScene>()?.GetDataRow(sceneId) is not { } row)
        {
            return;
        }

        var render = EngineEntry.Render;
        render.Preload(DataPictures(row.AssetName).Where(p => render.Textures.GetTexture(p) is not null));
        var callbacks = new LoadAssetCallbacks(
            (_, asset, _, _) => render.Preload(((Template)asset).Pictures),
            (_, _, _, _) => { });
        foreach (var template in Templates(row.AssetName))
        {
            GameEntry.Resource.LoadAsset(template, typeof(Template), Constant.AssetPriority.SceneAsset, callbacks);
        }
    }
}
