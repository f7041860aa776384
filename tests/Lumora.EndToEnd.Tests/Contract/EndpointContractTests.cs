/*
 * Plays one new player through the client's endpoints in a single long test, where earlier answers
 * supply the ids and goods that later requests need, so the order of calls matters. Read sends a
 * request through Send, insists on status 1000, has AnswerChecker compare the text with the
 * client's record and files it in m_Answers; Send alone is for repeats and polling.
 * FruitFromFriend gathers what each manor upgrade costs. At the end the filed names must equal the
 * fields of HttpMgr.Paths.
 */
using AppLogic;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests.Contract;

/// <summary>
/// Every endpoint, sent by the client's own send operation to the real server, answers with a record the client
/// reads whole: a new player plays through all of them (buys, plants, harvests, asks a friend, upgrades, sells).
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class EndpointContractTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;
    /// <summary>
    /// Keyed by endpoint name and filled by Read only after its checks pass, so a key here means
    /// the answer was accepted and matched its record. A repeated endpoint keeps its latest text.
    /// </summary>
    private readonly Dictionary<string, string> m_Answers = [];
    /// <summary>
    /// Set by the test right after the launch; Send and FruitFromFriend rely on it, so neither may
    /// run earlier.
    /// </summary>
    private HeadlessGameHost? m_Game;

    /// <summary>
    /// The test's await using has disposed the game before xUnit calls this, so the folder is
    /// deleted after the host has stopped.
    /// </summary>
    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task Every_endpoint_answers_a_record_the_client_reads_whole()
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir });
        m_Game = game;
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", what: "the world map");
        var http = HttpMgr.Instance;

        // The ids and numbers in this record feed most requests below.
        var user = Read<HttpMgr.UserRoot>("User", (ok, no) => http.SendUser_Get(ok, no)).data!;
        var uid = user.game_uid;
        var manor = user.user_manor!;
        Read<HttpMgr.FreshUserRoot>("FreshUser", (ok, no) => http.SendFreshUserExpGet(ok, no));
        // This operation's callbacks take a second argument, dropped here to fit the shape Read
        // expects.
        Read<HttpMgr.MannorHomeRoot>("MannorHome", (ok, no) => http.SendMannorHome_Get(user.current_page, (t, _) => ok(t), (t, _) => no(t), null));
        Read<HttpMgr.ManorHomeArrowRoot>("ManorHomeArrow", (ok, no) => http.SendManorHomeArrow_Get(manor.manor_num, ok, no));
        var plots = Read<HttpMgr.HomeThumbnailRoot>("HomeThumbnail", (ok, no) => http.SendHomeThumbnail_Get(manor.manor_num, ok, no)).data!.manor_list!;
        // A plot without a manor, kept as the target of the move below; First throws if the list
        // has none.
        var free = plots.First(p => !p.has_manor).manor_num;

        // The exchange goes before its record list, since an empty list would pass the checker
        // without a look at any item.
        Read<HttpMgr.ManorExchangeGoldRoot>("ManorExchangeGold", (ok, no) => http.SendManorExchangeGold_Post(500, ok, no));
        Read<HttpMgr.ManorExchangeGoldRecordRoot>("ManorExchangeGoldRecord", (ok, no) => http.SendManorExchangeGoldRecord_Get(1, 10, ok, no));
        // manor was read before the move, so its manor_num dates from then. The requests after
        // this one name the manor by manor_id.
        Read<HttpMgr.ManorMoveRoot>("ManorMove", (ok, no) => http.SendManorMove_Post(free, ok, no));

        Read<HttpMgr.GudieTaskRewardRoot>("GudieTaskReward", (ok, no) => http.SendGudieTaskReward_Get(1, ok, no));
        Read<HttpMgr.GudieTaskFinishRoot>("GudieTaskFinish", (ok, no) => http.SendGudieTaskFinish_Get(2, ok, no));
        Read<HttpMgr.GudieTaskInfoRoot>("GudieTaskInfo", (ok, no) => http.SendGudieTaskInfo_Get(ok, no));

        var shop = Read<HttpMgr.MallSeedRoot>("MallSeed", (ok, no) => http.SendMallSeed_Get(null, "SEED", ok, no)).data!.contents!;
        Read<HttpMgr.ShoppingMallSeedRoot>("ShoppingMallSeed", (ok, no) => http.SendShoppingMallSeed_Post(shop[0].prop_config_id, 1, 0, ok, no));

        var lands = Read<HttpMgr.HomeGardenInfoRoot>("HomeGardenInfo", (ok, no) => http.SendHomeGardenInfo_Get(uid, ok, no)).data!.home_lands!;
        // Three lands play three parts: the first is planted and harvested, the second is planted
        // only to be cleared, and the sixth is unlocked. Single fails the test if an id is missing
        // or occurs twice.
        var first = lands.Single(l => l.farm_land!.farmland_config_id == 1).farm_land!;
        var second = lands.Single(l => l.farm_land!.farmland_config_id == 2).farm_land!;
        var sixth = lands.Single(l => l.farm_land!.farmland_config_id == 6).farm_land!;
        var seeds = Read<HttpMgr.WarehouseSeedListRoot>("WarehouseSeedList", (ok, no) => http.SendWarehouseSeedList_Get(manor.manor_id, -1, -1, ok, no)).data!.seed_infos!;
        // Both plantings below draw on this one pack, so it must hold at least two seeds.
        var seed = seeds.First(s => s.prop_count >= 2);
        Read<HttpMgr.CultivatePlantRoot>("CultivatePlant", (ok, no) =>
            http.SendCultivatePlant_Post(seed.package_data_id, first.farmland_config_id, first.farmland_id, manor.manor_id, seed.prop_config_id, 0, ok, no));
        // CultivatePlant has already been checked on the first land. This plain Send only puts a
        // plant on the second land for EradicateFarmland to remove; a refusal is not noticed here.
        Send("CultivatePlant", (ok, no) =>
            http.SendCultivatePlant_Post(seed.package_data_id, second.farmland_config_id, second.farmland_id, manor.manor_id, seed.prop_config_id, 0, ok, no));
        Read<HttpMgr.EradicateFarmlandRoot>("EradicateFarmland", (ok, no) =>
            http.SendEradicateFarmland_Post(second.farmland_config_id, second.farmland_id, manor.manor_id, 0, ok, no));
        Read<HttpMgr.UnLockFarmLandRoot>("UnLockFarmLand", (ok, no) =>
            http.SendUnLockFarmLand_Post(sixth.farmland_config_id, sixth.farmland_id, manor.manor_id, 0, ok, no));

        // Two days later the plant is ripe (on the clock the game and the embedded server share).
        game.Clock.Advance(TimeSpan.FromDays(2));
        // Read after the clock has moved, so that the harvest is sent with the record id and
        // season the land has now.
        var plant = Read<HttpMgr.LandItemGardenRoot>("LandItemGarden", (ok, no) =>
            http.SendLandGarden_Get(uid, manor.manor_id, first.farmland_id, first.farmland_config_id, ok, no)).data!.land_info!.cultivate_record!;
        Read<HttpMgr.GatherPlantRoot>("GatherPlant", (ok, no) => http.SendGatherPlant_Post(plant.cultivate_record_id, manor.manor_id, plant.current_season, 0, ok, no));

        // One harvested fruit is sold now: the upgrades below may use up the rest.
        var harvested = Read<HttpMgr.WarehouseFruitListRoot>("WarehouseFruitList", (ok, no) => http.SendWarehouseFruitList_Get("FRUIT", ok, no)).data!.package_infos!;
        Read<HttpMgr.WarehouseSellRoot>("WarehouseSell", (ok, no) => http.SendWarehouseSell_Post(harvested.First(p => p.prop_count > 0).package_data_id, 1, ok, no));

        // Friends give the fruit the upgrades need: to level 2 at once, to level 3 with a speed-up card first.
        var friends = Read<HttpMgr.FriendRoot>("Friend", (ok, no) => http.SendFriend_Get(null, null, nameof(FriendType.DEFAULT_LIST), 20, ok, no)).data!.contents!;
        // The fruit must be in the backpack before the upgrade starts.
        await FruitFromFriend(friends[0].game_uid, manor.manor_id);
        Read<HttpMgr.ManorUpStartRoot>("ManorUpStart", (ok, no) => http.SendManorUpStart_Post(manor.manor_id, ok, no));
        // Asked between the start and the finish, while there is a running upgrade to describe.
        Read<HttpMgr.ManorUpgradingInfoRoot>("ManorUpgradingInfo", (ok, no) => http.SendManorUpgradingInfo_Get(manor.manor_id, ok, no));
        Read<HttpMgr.ManorUpImmediatelyRoot>("ManorUpImmediately", (ok, no) => http.SendManorUpImmediately_Post(manor.manor_id, ok, no));
        Read<HttpMgr.ManorUpEndRoot>("ManorUpEnd", (ok, no) => http.SendManorUpEnd_Post(manor.manor_id, ok, no));

        // A second upgrade is needed because the first was completed at once, leaving nothing to
        // speed up. Its start is a repeat, so Send is enough.
        await FruitFromFriend(friends[1].game_uid, manor.manor_id);
        Send("ManorUpStart", (ok, no) => http.SendManorUpStart_Post(manor.manor_id, ok, no));
        var card = new HttpMgr.UpNeedProp { prop_id = 30001, prop_count = 1, prop_name = "card" };
        Read<HttpMgr.ManorUpAccelerateRoot>("ManorUpAccelerate", (ok, no) => http.SendManorUpAccelerate_Post(manor.manor_id, [card], ok, no));

        Read<HttpMgr.OperationLogRoot>("OperationLog", (ok, no) => http.SendOperationLog_Get(ok, no));

        // The count is pinned, so adding or removing a path fails here until this number is
        // changed. The test body reads 29 endpoints and FruitFromFriend adds ManorUpInfo and
        // AskProp, which makes 31.
        Assert.Equal(31, typeof(HttpMgr.Paths).GetFields().Length);
        // Both sides are sorted because the order of play differs from the order of declaration.
        // An endpoint called only through Send is absent from m_Answers and fails this.
        Assert.Equal(typeof(HttpMgr.Paths).GetFields().Select(f => f.Name).Order(StringComparer.Ordinal), m_Answers.Keys.Order(StringComparer.Ordinal));
    }

    // Asks a friend for the fruit the next upgrade needs and waits until it is in the backpack.
    private async Task<List<HttpMgr.WarehouseFruitData>> FruitFromFriend(int friend, int manorId)
    {
        var game = m_Game!;
        var http = HttpMgr.Instance;
        var info = Read<HttpMgr.ManorUpInfoRoot>("ManorUpInfo", (ok, no) => http.SendManorUpInfo_Get(manorId, ok, no)).data!;
        // Only the first prop on the list is fetched, so an upgrade that needs several kinds would
        // still lack the others.
        var need = info.up_to_level_info!.up_need_prop_list![0];

        // As the upgrade form does, only the missing count is asked for: the server refuses more.
        var missing = need.prop_count - FruitList().Where(p => p.prop_config_id == need.prop_id).Sum(p => p.prop_count);
        // With 5 needed and 2 held, 3 are asked for. With nothing missing there would be no valid
        // request to send, so the test stops here with a clear message.
        Assert.True(missing > 0, $"nothing is missing of {need.prop_id}");
        Read<HttpMgr.AskPropRoot>("AskProp", (ok, no) =>
            http.SendAskProp_Post(AskType.ASK_FOR_CLIAM, 300, "a little help", need.prop_id, missing, friend, null, "", ok, no));
        // Moves the shared clock on a minute before the waiting starts; RunUntil then allows up to
        // 120 more game seconds.
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        // Each check sends a new WarehouseFruitList request, and Send runs the game itself while
        // it waits. Counts are summed because one prop may lie in several packs.
        await game.RunUntil(() => FruitList().Where(p => p.prop_config_id == need.prop_id).Sum(p => p.prop_count) >= need.prop_count,
            what: "the friend's fruit", maxGameSeconds: 120);
        return Read<HttpMgr.WarehouseFruitListRoot>("WarehouseFruitList", (ok, no) => http.SendWarehouseFruitList_Get("FRUIT", ok, no)).data!.package_infos!;

        // A failed request or an answer without data counts as an empty backpack, so the poll goes
        // on instead of throwing.
        List<HttpMgr.WarehouseFruitData> FruitList() =>
            Send("WarehouseFruitList", (ok, no) => http.SendWarehouseFruitList_Get("FRUIT", ok, no)) is { } t
                ? JsonHelper.Instance.ToObject<HttpMgr.WarehouseFruitListRoot>(t).data?.package_infos ?? []
                : [];
    }

    // Sends through the client's operation and checks the accepted answer against the client's record.
    private T Read<T>(string endpoint, Action<Action<string>, Action<string>> send)
    {
        var text = Send(endpoint, send) ?? throw new Xunit.Sdk.XunitException($"{endpoint}: no answer");
        // Tested before the shape, so a refusal is reported as such and not as a list of missing
        // members.
        Assert.True(text.Contains("\"status\":1000", StringComparison.Ordinal), $"{endpoint} was refused: {text}");
        var faults = AnswerChecker.Check(typeof(T), text);
        Assert.True(faults.Count == 0, $"{endpoint} answers what {typeof(T).Name} does not read:\n{string.Join("\n", faults)}\n{text}");
        m_Answers[endpoint] = text;
        // Parsed by the client's own helper, so the text must also survive the reader the game
        // uses.
        return JsonHelper.Instance.ToObject<T>(text);
    }

    // The answer text as it came over the wire (the request's tag is the endpoint's name); null when it failed below the envelope.
    private string? Send(string endpoint, Action<Action<string>, Action<string>> send)
    {
        var game = m_Game!;
        // Counts taken before sending mark where the new entries begin: with 7 answers so far,
        // only the eighth and later can match. Without them, an earlier answer of the same
        // endpoint would end the wait at once.
        var answers = game.Answers.Count;
        var failures = game.Failures.Count;
        // The callbacks do nothing, because the outcome is read from the game's lists of answers
        // and failures.
        send(_ => { }, _ => { });
        game.RunUntil(() => game.Answers.Skip(answers).Any(a => a.Tag == endpoint) || game.Failures.Skip(failures).Any(f => f.Tag == endpoint), $"the answer of {endpoint}");
        // When only a failure came, LastOrDefault finds no match and gives a default entry, whose
        // Text is null.
        return game.Answers.Skip(answers).LastOrDefault(a => a.Tag == endpoint).Text;
    }
}
