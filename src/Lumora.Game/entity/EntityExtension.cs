using Lumora.Framework.Entity;

namespace AppLogic;

/// <summary>The only way the game shows entities: type id to template through the Entity table, and the entity ids.</summary>
public static class EntityExtension
{
    private static int s_SerialId;

    /// <summary>Hands out −1, −2, −3, … for the whole run; never reused within it.</summary>
    public static int GenerateSerialId(this EntityService entityComponent) => --s_SerialId;

    /// <summary>The next id is −1 again (a new run of the game).</summary>
    internal static void ResetSerialId() => s_SerialId = 0;

    /// <summary>Shows an entity of <paramref name="logicType"/> from the template of <paramref name="data"/>'s type id; nothing happens without data or row.</summary>
    public static void ShowEntity(this EntityService entityComponent, Type logicType, string entityGroup, int priority, EntityData? data)
    {
        // Without data or a table row nothing is shown, and nothing is reported: callers simply never see the entity.
        if (data is null)
        {
            return;
        }

        var row = GameEntry.DataTable.GetDataTable<DREntity>()?.GetDataRow(data.TypeId);
        if (row is null)
        {
            return;
        }

        entityComponent.ShowEntity(data.Id, logicType, AssetUtility.GetEntityAsset(row.AssetName), entityGroup, priority, data);
    }

    public static void ShowManorRoot(this EntityService entityComponent, EntityData data) =>
        entityComponent.ShowEntity(typeof(ManorRoot), "Manor", Constant.AssetPriority.EntityManorAsset, data);

    public static void ShowManor(this EntityService entityComponent, EntityData data) =>
        entityComponent.ShowEntity(typeof(Manor), "Manor", Constant.AssetPriority.EntityManorAsset, data);

    public static void ShowHouse(this EntityService entityComponent, EntityData data) =>
        entityComponent.ShowEntity(typeof(House), "Manor", Constant.AssetPriority.EntityManorAsset, data);

    public static void ShowHomeTerrian(this EntityService entityComponent, EntityData data) =>
        entityComponent.ShowEntity(typeof(HomeTerrianEntity), "HomeTerrian", Constant.AssetPriority.EntityHomeTerrianAsset, data);

    public static void ShowPlantSlot(this EntityService entityComponent, EntityData data) =>
        entityComponent.ShowEntity(typeof(PlantSlotEntity), "HomeTerrian", Constant.AssetPriority.PlantSoltAsset, data);

    public static void ShowButterfly(this EntityService entityComponent, EntityData data) =>
        entityComponent.ShowEntity(typeof(Butterfly), "Animation", Constant.AssetPriority.PlantSoltAsset, data);

    public static void ShowFlyExp(this EntityService entityComponent, EntityData data) =>
        entityComponent.ShowEntity(typeof(FlyExp), "Animation", Constant.AssetPriority.PlantSoltAsset, data);

    public static void ShowFlyPlant(this EntityService entityComponent, EntityData data) =>
        entityComponent.ShowEntity(typeof(FlyPlant), "Animation", Constant.AssetPriority.PlantSoltAsset, data);

    /// <summary>Hides the entity's framework entity.</summary>
    public static void HideEntity(this EntityService entityComponent, Entity entity, object? userData = null) =>
        entityComponent.HideEntity(entity.FrameworkEntity, userData);

    /// <summary>Attaches the entity under entity <paramref name="ownerId"/>, at its child node <paramref name="parentTransformPath"/> (none: its root).</summary>
    public static void AttachEntity(this EntityService entityComponent, Entity entity, int ownerId, string? parentTransformPath = null, object? userData = null) =>
        entityComponent.AttachEntity(entity.Id, ownerId, parentTransformPath, userData);
}
