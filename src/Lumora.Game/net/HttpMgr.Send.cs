/*
 * Sends the game's requests to its server and routes each answer back to the caller. Most
 * operations go through Send, which stores the caller's two callbacks in the endpoint's slot and
 * submits; on success the optional cache step parses the text into a Net_ property, then the
 * stored callback receives the raw text. Fresh experience, the manor home page, selling and seed
 * buying submit on their own because their delivery differs. Callbacks are kept per endpoint and
 * not per request, so overlapping sends to one endpoint share the latest pair.
 */
namespace AppLogic;

// One send operation per endpoint: store the slot, build the signed URL (and body), submit with the
// endpoint's tag and HttpMgr's own delivery, which fills the cache and then calls the stored callback.
public partial class HttpMgr
{
    /// <summary>
    /// The cache step runs before onSuccess, so that callback can already read the new record
    /// through HttpLogic.
    /// </summary>
    public void SendUser_Get(Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.User, GetUserUrl(), null, onSuccess, onFailure, text => Net_UserData = Kept(Parse<UserRoot>(text)?.data, Net_UserData, WebRequestTarget.User));

    /// <summary>
    /// Refreshes only the experience and level of the cached user; OnFreshUserSuccess merges the
    /// answer and decides which text the caller receives.
    /// </summary>
    public void SendFreshUserExpGet(Action<string>? onSuccess, Action<string>? onFailure)
    {
        SetCallbacks(WebRequestTarget.FreshUser, onSuccess, onFailure);
        Submit(WebRequestTarget.FreshUser, GetFreshUserUrl(), null, null, OnFreshUserSuccess, text => Slot(WebRequestTarget.FreshUser).OnFailure?.Invoke(text));
    }

    /// <summary>
    /// These callbacks also take an object, which the slots' callbacks do not, so three members of
    /// their own hold them. They are read when the answer arrives: if page 3 and then page 4 are
    /// requested before any answer, the answer for page 3 is delivered with the callbacks and
    /// UserData of page 4.
    /// </summary>
    public void SendMannorHome_Get(int page_num, Action<string, object?>? onSuccess, Action<string, object?>? onFailure, object? UserData)
    {
        OnMannorHomeSuccessAction = onSuccess;
        OnMannorHomeFailAction = onFailure;
        MannorHomeUserData = UserData;
        Submit(WebRequestTarget.MannorHome, Get_MannorHomeURL(page_num), null, null,
            text => OnMannorHomeSuccessAction?.Invoke(text, MannorHomeUserData),
            text => OnMannorHomeFailAction?.Invoke(text, MannorHomeUserData));
    }

    /// <summary>
    /// Without a cache step the answer reaches only the caller; this send leaves Net_UserData as it
    /// was.
    /// </summary>
    public void SendManorMove_Post(int move_to_manor_num, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.ManorMove, GetManorMoveUrl(move_to_manor_num), GetManorMoveWWWForm(move_to_manor_num), onSuccess, onFailure);

    /// <summary>
    /// Asks for 18 thumbnails counted from firstManorNum; use the other overload for a different
    /// screen size.
    /// </summary>
    public void SendHomeThumbnail_Get(int firstManorNum, Action<string>? onSuccess, Action<string>? onFailure) =>
        SendHomeThumbnail_Get(firstManorNum, 18, onSuccess, onFailure);

    public void SendHomeThumbnail_Get(int firstManorNum, int screenCount, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.HomeThumbnail, GetHomeThumbnailWebRequestUri(firstManorNum, screenCount), null, onSuccess, onFailure);

    public void SendManorHomeArrow_Get(int first_manor_num, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.ManorHomeArrow, Get_ManorHomeArrowURL(first_manor_num), null, onSuccess, onFailure);

    public void SendManorUpInfo_Get(int manor_id, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.ManorUpInfo, GetManorUpInfoUrl(manor_id), null, onSuccess, onFailure,
            text => Net_ManorUpInfoData = Kept(Parse<ManorUpInfoRoot>(text)?.data, Net_ManorUpInfoData, WebRequestTarget.ManorUpInfo));

    public void SendManorUpgradingInfo_Get(int manor_id, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.ManorUpgradingInfo, GetManorUpgradingInfoUrl(manor_id), null, onSuccess, onFailure,
            text => Net_ManorUpgradingInfoData = Kept(Parse<ManorUpgradingInfoRoot>(text)?.data, Net_ManorUpgradingInfoData, WebRequestTarget.ManorUpgradingInfo));

    /// <summary>
    /// Shares Net_ManorUpTimeData with SendManorUpAccelerate_Post, so the property holds whichever
    /// of the two answered last with data.
    /// </summary>
    public void SendManorUpStart_Post(int manor_id, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.ManorUpStart, GetManorUpPostUrl(WebRequestTarget.ManorUpStart, manor_id), GetManorIdWWWForm(manor_id), onSuccess, onFailure,
            text => Net_ManorUpTimeData = Kept(Parse<ManorUpStartRoot>(text)?.data, Net_ManorUpTimeData, WebRequestTarget.ManorUpStart));

    public void SendManorUpImmediately_Post(int manor_id, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.ManorUpImmediately, GetManorUpPostUrl(WebRequestTarget.ManorUpImmediately, manor_id), GetManorIdWWWForm(manor_id), onSuccess, onFailure);

    /// <summary>
    /// The props to spend go only into the body; the URL builder receives just the manor id.
    /// </summary>
    public void SendManorUpAccelerate_Post(int manor_id, List<UpNeedProp> prop_list, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.ManorUpAccelerate, GetManorUpPostUrl(WebRequestTarget.ManorUpAccelerate, manor_id), GetManorUpAccelerateWWWForm(manor_id, prop_list), onSuccess, onFailure,
            text => Net_ManorUpTimeData = Kept(Parse<ManorUpAccelerateRoot>(text)?.data, Net_ManorUpTimeData, WebRequestTarget.ManorUpAccelerate));

    // No part of the game sends this yet; the server accepts it to close a finished upgrade explicitly.
    public void SendManorUpEnd_Post(int manor_id, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.ManorUpEnd, GetManorUpPostUrl(WebRequestTarget.ManorUpEnd, manor_id), GetManorIdWWWForm(manor_id), onSuccess, onFailure);

    /// <summary>
    /// Net_HomeGardenInfoData is not filled here; a caller that wants the garden must take it from
    /// the text given to onSuccess.
    /// </summary>
    public void SendHomeGardenInfo_Get(int targetGameUid, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.HomeGardenInfo, GetHomeGardenInfoPostUrl(targetGameUid), null, onSuccess, onFailure);

    public void SendLandGarden_Get(int target_game_uid, int manor_id, int farmland_id, int farmland_config_id, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.LandItemGarden, GetLandGardenGetUrl(target_game_uid, manor_id, farmland_id, farmland_config_id), null, onSuccess, onFailure);

    /// <summary>
    /// Bypasses Send for two reasons: the id and count travel with the request as an extra argument
    /// to Submit, and a failure without a readable answer is also floated to the player.
    /// </summary>
    public void SendWarehouseSell_Post(int package_data_id, int sell_cnt, Action<string>? onSuccess, Action<string>? onFailure)
    {
        SetCallbacks(WebRequestTarget.WarehouseSell, onSuccess, onFailure);
        Submit(WebRequestTarget.WarehouseSell, GetWarehouseSellUrl(package_data_id, sell_cnt), GetWarehouseSellWWWForm(package_data_id, sell_cnt),
            new[] { package_data_id, sell_cnt }, Delivered(WebRequestTarget.WarehouseSell, null), FailedWithFloat(WebRequestTarget.WarehouseSell));
    }

    public void SendWarehouseFruitList_Get(string prop_Type, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.WarehouseFruitList, GetWarehouseFruitWebRequestUri(prop_Type), null, onSuccess, onFailure);

    public void SendWarehouseSeedList_Get(int manorId, int farmlandId, int farmlandConfigId, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.WarehouseSeedList, GetWarehouseSeedListUrl(manorId, farmlandId, farmlandConfigId), null, onSuccess, onFailure,
            text => Net_WarehouseSeedInfoData = Kept(Parse<WarehouseSeedListRoot>(text)?.data, Net_WarehouseSeedInfoData, WebRequestTarget.WarehouseSeedList));

    /// <summary>
    /// The same four numbers go to the URL builder and the body builder and have to agree. Three of
    /// them are longs, so swapping two ids compiles without a warning; keep the argument order the
    /// same in both calls.
    /// </summary>
    public void SendEradicateFarmland_Post(long farmland_config_id, long farmland_id, long manor_id, int xver_code, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.EradicateFarmland, GetEradicateFarmlandPostUrl(farmland_config_id, farmland_id, manor_id, xver_code),
            GetEradicateFarmlandWWWForm(farmland_config_id, farmland_id, manor_id, xver_code), onSuccess, onFailure);

    public void SendUnLockFarmLand_Post(long farmland_config_id, long farmland_id, long manor_id, int xver_code, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.UnLockFarmLand, GetUnLockFarmLandPostUrl(farmland_config_id, farmland_id, manor_id, xver_code),
            GetUnLockFarmLandPostWWWForm(farmland_config_id, farmland_id, manor_id, xver_code), onSuccess, onFailure);

    /// <summary>
    /// Six numbers in one order for both builders; the five ids are all longs, so the compiler will
    /// not notice two that are swapped.
    /// </summary>
    public void SendCultivatePlant_Post(long backpack_data_id, long farmland_config_id, long farmland_id, long manor_id, long plant_config_id, int xver_code,
        Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.CultivatePlant, GetCultivatePlantPostUrl(backpack_data_id, farmland_config_id, farmland_id, manor_id, plant_config_id, xver_code),
            GetCultivatePlantPostWWWForm(backpack_data_id, farmland_config_id, farmland_id, manor_id, plant_config_id, xver_code), onSuccess, onFailure);

    public void SendGatherPlant_Post(long cultivate_record_id, long manor_id, int plant_season, int xver_code, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.GatherPlant, GetGatherPlantPostUrl(cultivate_record_id, manor_id, plant_season, xver_code),
            GetGatherPlantWWWForm(cultivate_record_id, manor_id, plant_season, xver_code), onSuccess, onFailure);

    /// <summary>
    /// Each accepted page replaces Net_ShopInfoData instead of being appended to it, so a caller
    /// that scrolls through pages has to collect the rows itself.
    /// </summary>
    public void SendMallSeed_Get(string? pageCursor, string propType, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.MallSeed, GetMallSeedUrl(pageCursor, propType), null, onSuccess, onFailure, text =>
        {
            // Text that cannot be parsed gives a null root: the log line then shows the byte
            // count, an empty status and 0 seeds, and the previous shop record stays.
            var root = Parse<MallSeedRoot>(text);
            // The list answer is large: one short line (size, status, rows) is what a log reader needs.
            LogInfo($"MallSeed answered {System.Text.Encoding.UTF8.GetByteCount(text)} bytes, status {root?.status}, {root?.data?.contents?.Count ?? 0} seeds");
            Net_ShopInfoData = Kept(root?.data, Net_ShopInfoData, WebRequestTarget.MallSeed);
        });

    public void SendOperationLog_Get(Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.OperationLog, GetOperationLogUrl(), null, onSuccess, onFailure);

    /// <summary>
    /// The cached user's coin balances are not changed by this send; onSuccess gets the answer to
    /// work with.
    /// </summary>
    public void SendManorExchangeGold_Post(int coin_amount, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.ManorExchangeGold, GetManorExchangeGoldUrl(coin_amount), GetManorExchangeGoldWWWForm(coin_amount), onSuccess, onFailure);

    /// <summary>
    /// As with the seed list, the record holds the last answered page and not the sum of the pages.
    /// </summary>
    public void SendManorExchangeGoldRecord_Get(int page_num, int page_size, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.ManorExchangeGoldRecord, GetManorExchangeGoldRecordUrl(page_num, page_size), null, onSuccess, onFailure,
            text => Net_ManorExchangeGoldRecordData = Kept(Parse<ManorExchangeGoldRecordRoot>(text)?.data, Net_ManorExchangeGoldRecordData, WebRequestTarget.ManorExchangeGoldRecord));

    /// <summary>
    /// Goes to Submit directly so that FailedWithFloat can replace the plain failure delivery;
    /// nothing is cached.
    /// </summary>
    public void SendShoppingMallSeed_Post(long prop_config_id, int prop_count, int xver_code, Action<string>? onSuccess, Action<string>? onFailure)
    {
        SetCallbacks(WebRequestTarget.ShoppingMallSeed, onSuccess, onFailure);
        Submit(WebRequestTarget.ShoppingMallSeed, GetShoppingMallSeedUrl(prop_config_id, prop_count, xver_code), GetShoppingMallSeedWWWForm(prop_config_id, prop_count, xver_code),
            null, Delivered(WebRequestTarget.ShoppingMallSeed, null), FailedWithFloat(WebRequestTarget.ShoppingMallSeed));
    }

    /// <summary>
    /// tab_type is the name of a FriendType member, such as STOLE_LIST, and not its number.
    /// </summary>
    public void SendFriend_Get(string? page_cursor, string? keyword, string tab_type, int page_size, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.Friend, GetFriendUrl(page_cursor, keyword, tab_type, page_size), null, onSuccess, onFailure);

    /// <summary>
    /// Net_GuideTaskIds is not touched here; SendGudieTaskInfo_Get is the send that renews it.
    /// </summary>
    public void SendGudieTaskFinish_Get(int guide_task_id, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.GudieTaskFinish, GetGudieTaskFinishUrl(guide_task_id), null, onSuccess, onFailure);

    /// <summary>
    /// What is kept is the list itself, so data without guide_task_ids also leaves the old list in
    /// place. An empty list is not null and does replace it.
    /// </summary>
    public void SendGudieTaskInfo_Get(Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.GudieTaskInfo, GetGudieTaskInfoUrl(), null, onSuccess, onFailure,
            text => Net_GuideTaskIds = Kept(Parse<GudieTaskInfoRoot>(text)?.data?.guide_task_ids, Net_GuideTaskIds, WebRequestTarget.GudieTaskInfo));

    public void SendGudieTaskReward_Get(int guide_task_id, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.GudieTaskReward, GetGudieTaskRewardUrl(guide_task_id), null, onSuccess, onFailure);

    /// <summary>
    /// The URL builder gets only the ask type and the target player; the message, prop and voice
    /// details go into the body, where the nullable ones may be absent.
    /// </summary>
    public void SendAskProp_Post(AskType ask_type_enum, int expire_seconds, string? message, int? prop_config_id, int? prop_count, int target_game_uid,
        int? voice_duration, string voice_url, Action<string>? onSuccess, Action<string>? onFailure) =>
        Send(WebRequestTarget.AskProp, GetAskPropUrl(ask_type_enum, target_game_uid),
            GetAskPropWWWForm(ask_type_enum, expire_seconds, message, prop_config_id, prop_count, target_game_uid, voice_duration, voice_url), onSuccess, onFailure);

    /// <summary>
    /// A null body is what the _Get operations pass. The cache step belongs to success alone, so a
    /// failed request leaves the cached record as it was.
    /// </summary>
    private void Send(WebRequestTarget target, string url, byte[]? body, Action<string>? onSuccess, Action<string>? onFailure, Action<string>? cache = null)
    {
        // The slot is filled before submitting, so the answer finds this call's callbacks however
        // soon it comes.
        SetCallbacks(target, onSuccess, onFailure);
        Submit(target, url, body, null, Delivered(target, cache), text => Slot(target).OnFailure?.Invoke(text));
    }

    /// <summary>
    /// Null callbacks are stored too, so a later send without callbacks silences an earlier one to
    /// the same endpoint that is still on its way.
    /// </summary>
    private void SetCallbacks(WebRequestTarget target, Action<string>? onSuccess, Action<string>? onFailure)
    {
        var slot = Slot(target);
        slot.OnSuccess = onSuccess;
        slot.OnFailure = onFailure;
    }

    // The slot is read when the answer arrives, so a later send of the same endpoint takes over both answers.
    private Action<string> Delivered(WebRequestTarget target, Action<string>? cache) => text =>
    {
        // The cache goes first because callbacks read the Net_ properties; an exception thrown
        // here would also keep onSuccess from running.
        cache?.Invoke(text);
        Slot(target).OnSuccess?.Invoke(text);
    };

    // A refusal's words were floated by the agent already; floating the whole answer again would show the player JSON.
    // A failure below the envelope (no answer to read) floats the connection text in the player's language.
    private Action<string> FailedWithFloat(WebRequestTarget target) => text =>
    {
        // The caller hears of the failure first, then the player. Example: a bare transport error
        // has neither status nor desc, is classed None and floats; a refusal with its own desc is
        // classed Refused and adds nothing here.
        Slot(target).OnFailure?.Invoke(text);
        if (MyWebRequestAgentHelper.Classify(text, out _) == AnswerClass.None)
        {
            FloatMessage(ServerMessages.FromFailure(text));
        }
    };

    /// <summary>
    /// Copies three numbers into the existing record instead of replacing it, since the fresh
    /// answer is used only for experience and level. With user_exp 40 cached and 55 answered, the
    /// same object now says 55, and its coins and manor stay as they were.
    /// </summary>
    private void OnFreshUserSuccess(string text)
    {
        var fresh = Parse<FreshUserRoot>(text)?.data;
        var user = Net_UserData;
        if (fresh is not null && user is not null)
        {
            user.level_exp = fresh.level_exp;
            user.user_exp = fresh.user_exp;
            user.user_level = fresh.user_level;
        }

        // The callback gets one of two shapes: the whole user record as JSON when one is cached,
        // even if the answer had no data, or else the server's answer unchanged.
        Slot(WebRequestTarget.FreshUser).OnSuccess?.Invoke(user is null ? text : JsonHelper.Instance.ToJson(user));
    }

    // An accepted answer without "data" keeps the record of the previous answer (the safe reading for the forms that
    // show it); one log line tells that the server sent nothing new.
    private static T? Kept<T>(T? answered, T? previous, WebRequestTarget target)
        where T : class
    {
        // Unparsable text also ends here, because Parse returns null for it. If there was no
        // previous record either, the result is null, so readers of the Net_ properties must still
        // expect null.
        if (answered is null)
        {
            LogInfo($"{target} answered without data; the previous record is kept");
        }

        return answered ?? previous;
    }

    /// <summary>
    /// Turns malformed JSON into null, which the callers' null-conditional access then treats like
    /// an answer without data. Other exception types pass through to the delivery.
    /// </summary>
    private static T? Parse<T>(string text)
        where T : class
    {
        try
        {
            return JsonHelper.Instance.ToObject<T>(text);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
