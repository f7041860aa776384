using Lumora.Framework.Components;
using Lumora.Framework.Rendering;

namespace AppLogic;

/// <summary>The houses' pictures by name, as centre-pivot sprites; a picture that is missing leaves the old one.</summary>
public static class WorldPictures
{
    /// <summary>The sprite of a picture under the houses path, or none when it does not exist.</summary>
    public static Sprite? GetHouseSprite(string assetName)
    {
        var texture = EngineEntry.Render.Textures.GetTexture(AssetUtility.GetHousesAsset(assetName));
        return texture is null ? null : EngineEntry.Render.Textures.GetSprite(texture.AssetPath!);
    }

    /// <summary>The texture of a picture under the houses path, or none.</summary>
    public static Texture? GetHouseTexture(string assetName) =>
        EngineEntry.Render.Textures.GetTexture(AssetUtility.GetHousesAsset(assetName));

    public static void Load(SpriteRenderer? renderer, string assetName)
    {
        if (renderer is not null && GetHouseSprite(assetName) is { } sprite)
        {
            renderer.Sprite = sprite;
        }
    }

    public static void Load(Image? image, string assetName)
    {
        if (image is not null && GetHouseSprite(assetName) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }

    public static void Load(RawImage? image, string assetName)
    {
        if (image is not null && GetHouseTexture(assetName) is { } texture)
        {
            image.Texture = texture;
        }
    }

    /// <summary>The picture name of a House table row, or none when the row does not exist.</summary>
    public static string? HouseAssetName(int houseId) => GameEntry.DataTable.GetDataTable<DRHouse>()?.GetDataRow(houseId)?.AssetName;

    public static void LoadHouseRow(Image? image, int houseId)
    {
        if (HouseAssetName(houseId) is { } name)
        {
            Load(image, name);
        }
    }

    public static void LoadHouseRow(RawImage? image, int houseId)
    {
        if (HouseAssetName(houseId) is { } name)
        {
            Load(image, name);
        }
    }
}
