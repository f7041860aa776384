/*
 * Builds the garden's web requests: a method takes the ids from the slot, owner or plant record,
 * has HttpMgr build the URL, and passes it all to Add. Reading requests send a null body, while
 * planting, clearing, unlocking and harvesting send a form with the same values as the URL. The
 * answer reaches the caller as raw text, which it parses itself, usually with GardenJson.
 * WarehouseSeedList is the exception that also stores the parsed answer.
 */
namespace AppLogic;

/// <summary>
/// The garden's server requests, each with its own callbacks and tagged with its endpoint's name. Going past
/// the per-endpoint slots matters here: many lands re-read themselves at once, and each answer must reach
/// the land that asked.
/// </summary>
public static class GardenRequests
{
    private static HttpMgr Http => HttpMgr.Instance;

    /// <summary>
    /// The land is named by both its farmland id and its slot index, and the owner supplies the
    /// user and manor ids, so the same call serves the player's garden and a friend's.
    /// </summary>
    public static void LandItemGarden(HttpMgr.TargetGameUser owner, PlantSlotEntityData slot, Action<string> onSuccess, Action<string>? onFailure = null) =>
        Add(WebRequestTarget.LandItemGarden, Http.GetLandGardenGetUrl(owner.game_uid, owner.manor_id, slot.FarmlandId, slot.SlotIndex), null, onSuccess, onFailure);

    public static void HomeGardenInfo(int gameUid, Action<string> onSuccess, Action<string>? onFailure = null) =>
        Add(WebRequestTarget.HomeGardenInfo, Http.GetHomeGardenInfoPostUrl(gameUid), null, onSuccess, onFailure);

    public static void WarehouseSeedList(int manorId, int farmlandId, int farmlandConfigId, Action<string> onSuccess, Action<string>? onFailure = null) =>
        Add(WebRequestTarget.WarehouseSeedList, Http.GetWarehouseSeedListUrl(manorId, farmlandId, farmlandConfigId), null, text =>
        {
            // The shared seed list is updated before onSuccess runs, so the callback can read it
            // from HttpMgr. An answer without usable data keeps the previous list, and onSuccess
            // is still called.
            Http.Net_WarehouseSeedInfoData = GardenJson.Parse<HttpMgr.WarehouseSeedListRoot>(text)?.data ?? Http.Net_WarehouseSeedInfoData;
            onSuccess(text);
        }, onFailure);

    /// <summary>
    /// URL and form are built from the same arguments in the same order; a change to one must be
    /// made to the other.
    /// </summary>
    public static void CultivatePlant(long backpackDataId, PlantSlotEntityData slot, long manorId, long seedId, Action<string> onSuccess, Action<string>? onFailure = null) =>
        Add(WebRequestTarget.CultivatePlant, Http.GetCultivatePlantPostUrl(backpackDataId, slot.SlotIndex, slot.FarmlandId, manorId, seedId, 0),
            HttpMgr.GetCultivatePlantPostWWWForm(backpackDataId, slot.SlotIndex, slot.FarmlandId, manorId, seedId, 0), onSuccess, onFailure);

    public static void EradicateFarmland(PlantSlotEntityData slot, long manorId, Action<string> onSuccess, Action<string>? onFailure = null) =>
        Add(WebRequestTarget.EradicateFarmland, Http.GetEradicateFarmlandPostUrl(slot.SlotIndex, slot.FarmlandId, manorId, 0),
            HttpMgr.GetEradicateFarmlandWWWForm(slot.SlotIndex, slot.FarmlandId, manorId, 0), onSuccess, onFailure);

    public static void UnLockFarmLand(PlantSlotEntityData slot, long manorId, Action<string> onSuccess, Action<string>? onFailure = null) =>
        Add(WebRequestTarget.UnLockFarmLand, Http.GetUnLockFarmLandPostUrl(slot.SlotIndex, slot.FarmlandId, manorId, 0),
            HttpMgr.GetUnLockFarmLandPostWWWForm(slot.SlotIndex, slot.FarmlandId, manorId, 0), onSuccess, onFailure);

    /// <summary>
    /// A harvest is identified by the cultivate record and its current season, not by the slot.
    /// </summary>
    public static void GatherPlant(HttpMgr.CultivateRecordData record, long manorId, Action<string> onSuccess, Action<string>? onFailure = null) =>
        Add(WebRequestTarget.GatherPlant, Http.GetGatherPlantPostUrl(record.cultivate_record_id, manorId, record.current_season, 0),
            HttpMgr.GetGatherPlantWWWForm(record.cultivate_record_id, manorId, record.current_season, 0), onSuccess, onFailure);

    /// <summary>
    /// The endpoint's name goes along as the request's tag, and the callbacks travel with this one
    /// request, so parallel requests to one endpoint keep their answers apart.
    /// </summary>
    private static void Add(WebRequestTarget target, string url, byte[]? body, Action<string> onSuccess, Action<string>? onFailure) =>
        GameEntry.WebRequest.AddWebRequest(url, body, target.ToString(), 0, null, onSuccess, onFailure);
}
