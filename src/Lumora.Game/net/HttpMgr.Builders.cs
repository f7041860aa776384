/*
 * Builds the URL of an endpoint and, for endpoints that take their arguments in a body, the
 * matching JSON bytes. URL methods sign the path with its query, then hand the result to StoreUrl
 * together with the target and the arguments as text. Body methods are static and leave the stored
 * arguments alone. URL and body come from separate calls, so a caller must give both the same
 * values; nothing here compares them.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace AppLogic;

// Signed URLs and bodies of every endpoint. Builders store the same argument slots the send operations do.
public partial class HttpMgr
{
    public string GetUserUrl() => StoreUrl(WebRequestTarget.User, SignedUrl(Paths.User));

    public string GetFreshUserUrl() => StoreUrl(WebRequestTarget.FreshUser, SignedUrl(Paths.FreshUser));

    /// <summary>
    /// The page number is passed twice: once as a signed query parameter and once as the stored
    /// argument.
    /// </summary>
    public string Get_MannorHomeURL(int page_num) =>
        StoreUrl(WebRequestTarget.MannorHome, SignedUrl(Paths.MannorHome, ("page_num", Dec(page_num))), Dec(page_num));

    /// <summary>
    /// The target number is stored but is not in the query; it reaches the server through the body
    /// from GetManorMoveWWWForm.
    /// </summary>
    public string GetManorMoveUrl(int move_to_manor_num) =>
        StoreUrl(WebRequestTarget.ManorMove, SignedUrl(Paths.ManorMove), Dec(move_to_manor_num));

    public static byte[] GetManorMoveWWWForm(int move_to_manor_num) =>
        GetWWWForm(new JsonObject { ["move_to_manor_num"] = move_to_manor_num });

    public string GetHomeThumbnailWebRequestUri(int firstManorNum, int screenCount) =>
        StoreUrl(WebRequestTarget.HomeThumbnail,
            SignedUrl(Paths.HomeThumbnail, ("first_manor_num", Dec(firstManorNum)), ("screen_count", Dec(screenCount))),
            Dec(firstManorNum), Dec(screenCount));

    public string Get_ManorHomeArrowURL(int first_manor_num) =>
        StoreUrl(WebRequestTarget.ManorHomeArrow, SignedUrl(Paths.ManorHomeArrow, ("first_manor_num", Dec(first_manor_num))), Dec(first_manor_num));

    public string GetManorUpInfoUrl(int manor_id) =>
        StoreUrl(WebRequestTarget.ManorUpInfo, SignedUrl(Paths.ManorUpInfo, ("manor_id", Dec(manor_id))), Dec(manor_id));

    public string GetManorUpgradingInfoUrl(int manor_id) =>
        StoreUrl(WebRequestTarget.ManorUpgradingInfo, SignedUrl(Paths.ManorUpgradingInfo, ("manor_id", Dec(manor_id))), Dec(manor_id));

    /// <summary>
    /// Serves the four upgrade posts, which differ only in path: the manor id is stored and stays
    /// out of the query.
    /// </summary>
    public string GetManorUpPostUrl(WebRequestTarget target, int manor_id)
    {
        // Another target, such as User, throws here, before anything is signed or stored.
        var path = target switch
        {
            WebRequestTarget.ManorUpStart => Paths.ManorUpStart,
            WebRequestTarget.ManorUpImmediately => Paths.ManorUpImmediately,
            WebRequestTarget.ManorUpEnd => Paths.ManorUpEnd,
            WebRequestTarget.ManorUpAccelerate => Paths.ManorUpAccelerate,
            _ => throw new ArgumentOutOfRangeException(nameof(target), target, "Not a manor upgrade post."),
        };
        return StoreUrl(target, SignedUrl(path), Dec(manor_id));
    }

    /// <summary>
    /// Carries the manor id alone; the accelerate post also lists cards and so has its own body
    /// method.
    /// </summary>
    public static byte[] GetManorIdWWWForm(int manor_id) => GetWWWForm(new JsonObject { ["manor_id"] = manor_id });

    /// <summary>The accelerate body: the map {"manor_id", "prop_list"} with the cards as records.</summary>
    public static byte[] GetManorUpAccelerateWWWForm(int manor_id, List<UpNeedProp> prop_list) =>
        System.Text.Encoding.UTF8.GetBytes(JsonHelper.Instance.ToJson(new Dictionary<string, object>
        {
            ["manor_id"] = manor_id,
            ["prop_list"] = prop_list,
        }));

    public string GetHomeGardenInfoPostUrl(int targetGameUid) =>
        StoreUrl(WebRequestTarget.HomeGardenInfo, SignedUrl(Paths.HomeGardenInfo, ("target_game_uid", Dec(targetGameUid))), Dec(targetGameUid));

    /// <summary>
    /// Here farmland_id comes before farmland_config_id, while the eradicate, unlock and cultivate
    /// methods take the config id first. The compiler can't catch a swap, since both are plain
    /// integers.
    /// </summary>
    public string GetLandGardenGetUrl(int target_game_uid, int manor_id, int farmland_id, int farmland_config_id) =>
        StoreUrl(WebRequestTarget.LandItemGarden,
            SignedUrl(Paths.LandItemGarden,
                ("target_game_uid", Dec(target_game_uid)), ("manor_id", Dec(manor_id)),
                ("farmland_id", Dec(farmland_id)), ("farmland_config_id", Dec(farmland_config_id))),
            Dec(target_game_uid), Dec(manor_id), Dec(farmland_id), Dec(farmland_config_id));

    public string GetWarehouseSellUrl(int package_data_id, int sell_cnt) =>
        StoreUrl(WebRequestTarget.WarehouseSell, SignedUrl(Paths.WarehouseSell), Dec(package_data_id), Dec(sell_cnt));

    /// <summary>
    /// JsonObject keeps insertion order, so sell_cnt is written first, although the parameters and
    /// the stored arguments start with package_data_id.
    /// </summary>
    public static byte[] GetWarehouseSellWWWForm(int package_data_id, int sell_cnt) =>
        GetWWWForm(new JsonObject { ["sell_cnt"] = sell_cnt, ["package_data_id"] = package_data_id });

    public string GetWarehouseFruitWebRequestUri(string prop_Type) =>
        StoreUrl(WebRequestTarget.WarehouseFruitList, SignedUrl(Paths.WarehouseFruitList, ("prop_type", prop_Type)), prop_Type);

    /// <summary>
    /// For both farmland ids, -1 means "not given". Manor 7, farmland -1 and config 3 yield a query
    /// with manor_id=7 and farmland_config_id=3 only, while the stored arguments are "7", "-1" and
    /// "3".
    /// </summary>
    public string GetWarehouseSeedListUrl(int manorId, int farmlandId, int farmlandConfigId)
    {
        var query = new List<(string, string?)> { ("manor_id", Dec(manorId)) };
        // Only -1 is left out; an id of 0 is still sent.
        if (farmlandId != -1)
        {
            query.Add(("farmland_id", Dec(farmlandId)));
        }

        if (farmlandConfigId != -1)
        {
            query.Add(("farmland_config_id", Dec(farmlandConfigId)));
        }

        // All three values are stored, even those left out of the query, so an argument keeps its
        // position whichever ids were given.
        return StoreUrl(WebRequestTarget.WarehouseSeedList, SignedUrl(Paths.WarehouseSeedList, [.. query]),
            Dec(manorId), Dec(farmlandId), Dec(farmlandConfigId));
    }

    /// <summary>
    /// Takes the same arguments in the same order as the unlock method below; only target and path
    /// differ. The four values are stored here and sent in the body.
    /// </summary>
    public string GetEradicateFarmlandPostUrl(long farmland_config_id, long farmland_id, long manor_id, int xver_code) =>
        StoreUrl(WebRequestTarget.EradicateFarmland, SignedUrl(Paths.EradicateFarmland),
            Dec(farmland_config_id), Dec(farmland_id), Dec(manor_id), Dec(xver_code));

    public static byte[] GetEradicateFarmlandWWWForm(long farmland_config_id, long farmland_id, long manor_id, int xver_code) =>
        FarmlandBody(farmland_config_id, farmland_id, manor_id, xver_code);

    public string GetUnLockFarmLandPostUrl(long farmland_config_id, long farmland_id, long manor_id, int xver_code) =>
        StoreUrl(WebRequestTarget.UnLockFarmLand, SignedUrl(Paths.UnLockFarmLand),
            Dec(farmland_config_id), Dec(farmland_id), Dec(manor_id), Dec(xver_code));

    public static byte[] GetUnLockFarmLandPostWWWForm(long farmland_config_id, long farmland_id, long manor_id, int xver_code) =>
        FarmlandBody(farmland_config_id, farmland_id, manor_id, xver_code);

    /// <summary>
    /// Five long ids stand side by side, so a swapped pair still compiles. Keep the order equal to
    /// that of GetCultivatePlantPostWWWForm, or the stored arguments and the body will describe
    /// different plantings.
    /// </summary>
    public string GetCultivatePlantPostUrl(long backpack_data_id, long farmland_config_id, long farmland_id, long manor_id, long plant_config_id, int xver_code) =>
        StoreUrl(WebRequestTarget.CultivatePlant, SignedUrl(Paths.CultivatePlant),
            Dec(backpack_data_id), Dec(farmland_config_id), Dec(farmland_id), Dec(manor_id), Dec(plant_config_id), Dec(xver_code));

    public static byte[] GetCultivatePlantPostWWWForm(long backpack_data_id, long farmland_config_id, long farmland_id, long manor_id, long plant_config_id, int xver_code) =>
        GetWWWForm(new JsonObject
        {
            ["backpack_data_id"] = backpack_data_id,
            ["farmland_config_id"] = farmland_config_id,
            ["farmland_id"] = farmland_id,
            ["manor_id"] = manor_id,
            ["plant_config_id"] = plant_config_id,
            ["xver_code"] = xver_code,
        });

    /// <summary>
    /// The plant is identified by its cultivation record, not by a farmland id, and the season goes
    /// along as a separate value.
    /// </summary>
    public string GetGatherPlantPostUrl(long cultivate_record_id, long manor_id, int plant_season, int xver_code) =>
        StoreUrl(WebRequestTarget.GatherPlant, SignedUrl(Paths.GatherPlant),
            Dec(cultivate_record_id), Dec(manor_id), Dec(plant_season), Dec(xver_code));

    public static byte[] GetGatherPlantWWWForm(long cultivate_record_id, long manor_id, int plant_season, int xver_code) =>
        GetWWWForm(new JsonObject
        {
            ["cultivate_record_id"] = cultivate_record_id,
            ["manor_id"] = manor_id,
            ["plant_season"] = plant_season,
            ["xver_code"] = xver_code,
        });

    /// <summary>
    /// A null cursor is accepted and passed on unchanged, both as query value and as stored
    /// argument.
    /// </summary>
    public string GetMallSeedUrl(string? pageCursor, string propType) =>
        StoreUrl(WebRequestTarget.MallSeed, SignedUrl(Paths.MallSeed, ("page_cursor", pageCursor), ("prop_type", propType)), pageCursor, propType);

    public string GetOperationLogUrl() => StoreUrl(WebRequestTarget.OperationLog, SignedUrl(Paths.OperationLog));

    public string GetManorExchangeGoldUrl(int coin_amount) =>
        StoreUrl(WebRequestTarget.ManorExchangeGold, SignedUrl(Paths.ManorExchangeGold), Dec(coin_amount));

    public static byte[] GetManorExchangeGoldWWWForm(int coin_amount) => GetWWWForm(new JsonObject { ["coin_amount"] = coin_amount });

    public string GetManorExchangeGoldRecordUrl(int page_num, int page_size) =>
        StoreUrl(WebRequestTarget.ManorExchangeGoldRecord,
            SignedUrl(Paths.ManorExchangeGoldRecord, ("page_num", Dec(page_num)), ("page_size", Dec(page_size))), Dec(page_num), Dec(page_size));

    public string GetShoppingMallSeedUrl(long prop_config_id, int prop_count, int xver_code) =>
        StoreUrl(WebRequestTarget.ShoppingMallSeed, SignedUrl(Paths.ShoppingMallSeed), Dec(prop_config_id), Dec(prop_count), Dec(xver_code));

    public static byte[] GetShoppingMallSeedWWWForm(long prop_config_id, int prop_count, int xver_code) =>
        GetWWWForm(new JsonObject { ["prop_config_id"] = prop_config_id, ["prop_count"] = prop_count, ["xver_code"] = xver_code });

    /// <summary>
    /// Cursor and keyword may be null and are passed on as they are. The tab is plain text here, so
    /// nothing checks that it names a FriendType member.
    /// </summary>
    public string GetFriendUrl(string? page_cursor, string? keyword, string tab_type, int page_size) =>
        StoreUrl(WebRequestTarget.Friend,
            SignedUrl(Paths.Friend, ("page_cursor", page_cursor), ("keyword", keyword), ("tab_type", tab_type), ("page_size", Dec(page_size))),
            page_cursor, keyword, tab_type, Dec(page_size));

    /// <summary>
    /// Finishing a task, like claiming its reward below, puts the id in the query, so neither has a
    /// body method here.
    /// </summary>
    public string GetGudieTaskFinishUrl(int guide_task_id) =>
        StoreUrl(WebRequestTarget.GudieTaskFinish, SignedUrl(Paths.GudieTaskFinish, ("guide_task_id", Dec(guide_task_id))), Dec(guide_task_id));

    public string GetGudieTaskInfoUrl() => StoreUrl(WebRequestTarget.GudieTaskInfo, SignedUrl(Paths.GudieTaskInfo));

    public string GetGudieTaskRewardUrl(int guide_task_id) =>
        StoreUrl(WebRequestTarget.GudieTaskReward, SignedUrl(Paths.GudieTaskReward, ("guide_task_id", Dec(guide_task_id))), Dec(guide_task_id));

    /// <summary>
    /// Only the ask type, by its enum name, and the target player are stored. Two requests that
    /// differ just in message, prop or voice therefore store the same arguments.
    /// </summary>
    public string GetAskPropUrl(AskType ask_type_enum, int target_game_uid) =>
        StoreUrl(WebRequestTarget.AskProp, SignedUrl(Paths.AskProp), ask_type_enum.ToString(), Dec(target_game_uid));

    /// <summary>The help request body; optional members are left out when absent or empty.</summary>
    public static byte[] GetAskPropWWWForm(AskType ask_type_enum, int expire_seconds, string? message, int? prop_config_id, int? prop_count,
        int target_game_uid, int? voice_duration, string voice_url)
    {
        // An empty voice_url means no voice and is allowed; null is refused up front, because its
        // length is read further down.
        ArgumentNullException.ThrowIfNull(voice_url);
        var body = new JsonObject
        {
            ["ask_type_enum"] = ask_type_enum.ToString(),
            ["expire_seconds"] = expire_seconds,
        };
        // Null and empty count the same here: the key is missing from the body instead of holding
        // an empty text.
        if (!string.IsNullOrEmpty(message))
        {
            body["message"] = message;
        }

        // The test is for presence, not for a non-zero value: a prop id or count of 0 is still
        // written, and only null drops the key.
        if (prop_config_id.HasValue)
        {
            body["prop_config_id"] = prop_config_id.Value;
        }

        if (prop_count.HasValue)
        {
            body["prop_count"] = prop_count.Value;
        }

        body["target_game_uid"] = target_game_uid;
        // Duration and address are tested independently, so a caller who wants a complete voice
        // message must supply both.
        if (voice_duration.HasValue)
        {
            body["voice_duration"] = voice_duration.Value;
        }

        if (voice_url.Length > 0)
        {
            body["voice_url"] = voice_url;
        }

        // With no message, prop 5, count 0, player 9 and no voice, the body holds ask_type_enum,
        // expire_seconds, prop_config_id 5, prop_count 0 and target_game_uid 9.
        return GetWWWForm(body);
    }

    /// <summary>
    /// Shared by the eradicate and unlock bodies, so a key added or renamed here changes both
    /// requests.
    /// </summary>
    private static byte[] FarmlandBody(long farmland_config_id, long farmland_id, long manor_id, int xver_code) =>
        GetWWWForm(new JsonObject
        {
            ["farmland_config_id"] = farmland_config_id,
            ["farmland_id"] = farmland_id,
            ["manor_id"] = manor_id,
            ["xver_code"] = xver_code,
        });

    /// <summary>
    /// The invariant culture keeps the digits and the minus sign the same on every device; under
    /// some cultures -1 would be written with a different minus character.
    /// </summary>
    private static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);
}
