/*
 * Turns an asset path into a sprite through callbacks: the resource load runs first, then the
 * texture is fetched by the same path and converted with the wanted pivot.
 */
using Lumora.Framework.Rendering;
using Lumora.Framework.Resource;

namespace AppLogic;

/// <summary>Loads a picture asset as a sprite with the pivot the garden wants, on a later frame.</summary>
public static class GardenPictures
{
    public static void LoadSprite(string assetPath, CommonUtility.SpritePivot pivot, Action<Sprite> onSuccess, Action<string>? onFailure = null)
    {
        GameEntry.Resource.LoadAsset(assetPath, typeof(ImageHeader), Constant.AssetPriority.PlantSoltAsset, new LoadAssetCallbacks(
            (_, _, _, _) =>
            {
                var texture = EngineEntry.Render.Textures.GetTexture(assetPath);
                // A load can succeed without yielding a texture; that case goes to onFailure too,
                // so a caller gets one of the two callbacks, not both. Without onFailure, nothing
                // is reported.
                if (texture is null)
                {
                    onFailure?.Invoke($"'{assetPath}' is not a picture.");
                    return;
                }

                onSuccess(CommonUtility.ToSprite(texture, pivot));
            },
            (_, _, message, _) => onFailure?.Invoke(message)));
    }

}
