/*
 * Checks what the HttpMgr builders put on the wire, without sending anything. POST bodies are
 * decoded and compared as whole JSON texts, so member order, omitted members and unescaped
 * characters count. GET addresses are split into their query by SigningTests.Query and compared by
 * parameter name. The last test looks at the endpoint slot, where a builder leaves its address and
 * arguments.
 */
using System.Text;
using AppLogic;

namespace Lumora.Game.Tests.Net;

/// <summary>
/// Membership in one xUnit collection keeps these tests from running in parallel with the others
/// that touch process-wide state.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class BodyTests
{
    private static string Text(byte[] body) => Encoding.UTF8.GetString(body);

    /// <summary>
    /// The order is part of the expectation and is not simply alphabetical: the sale puts sell_cnt
    /// before package_data_id. The farmland id 40000000000 exceeds an int and has to survive as a
    /// long. For asking a prop, null optional arguments and an empty voice text leave their members
    /// out, as the shorter of the two bodies shows.
    /// </summary>
    public static TheoryData<string, string> Bodies => new()
    {
        { Text(HttpMgr.GetWarehouseSellWWWForm(package_data_id: 5, sell_cnt: 2)), """{"sell_cnt":2,"package_data_id":5}""" },
        { Text(HttpMgr.GetManorMoveWWWForm(17)), """{"move_to_manor_num":17}""" },
        { Text(HttpMgr.GetManorIdWWWForm(8)), """{"manor_id":8}""" },
        { Text(HttpMgr.GetEradicateFarmlandWWWForm(3, 40_000_000_000, 9, 0)), """{"farmland_config_id":3,"farmland_id":40000000000,"manor_id":9,"xver_code":0}""" },
        { Text(HttpMgr.GetUnLockFarmLandPostWWWForm(6, 60, 9, 0)), """{"farmland_config_id":6,"farmland_id":60,"manor_id":9,"xver_code":0}""" },
        { Text(HttpMgr.GetCultivatePlantPostWWWForm(11, 2, 20, 9, 5001, 0)), """{"backpack_data_id":11,"farmland_config_id":2,"farmland_id":20,"manor_id":9,"plant_config_id":5001,"xver_code":0}""" },
        { Text(HttpMgr.GetGatherPlantWWWForm(77, 9, 2, 0)), """{"cultivate_record_id":77,"manor_id":9,"plant_season":2,"xver_code":0}""" },
        { Text(HttpMgr.GetManorExchangeGoldWWWForm(100)), """{"coin_amount":100}""" },
        { Text(HttpMgr.GetShoppingMallSeedWWWForm(5001, 3, 0)), """{"prop_config_id":5001,"prop_count":3,"xver_code":0}""" },
        {
            Text(HttpMgr.GetManorUpAccelerateWWWForm(4, [new HttpMgr.UpNeedProp { prop_count = 1, prop_id = 30001, prop_name = "加速卡" }])),
            """{"manor_id":4,"prop_list":[{"prop_count":1,"prop_id":30001,"prop_name":"加速卡"}]}"""
        },
        {
            Text(HttpMgr.GetAskPropWWWForm(AskType.ASK_FOR_HELP, 300, null, null, null, 12, null, "")),
            """{"ask_type_enum":"ASK_FOR_HELP","expire_seconds":300,"target_game_uid":12}"""
        },
        {
            Text(HttpMgr.GetAskPropWWWForm(AskType.ASK_FOR_CLIAM, 300, "帮帮我", 1001, 4, 12, 3, "http://v/1.wav")),
            """{"ask_type_enum":"ASK_FOR_CLIAM","expire_seconds":300,"message":"帮帮我","prop_config_id":1001,"prop_count":4,"target_game_uid":12,"voice_duration":3,"voice_url":"http://v/1.wav"}"""
        },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Bodies_list_their_members_in_the_fixed_order(string actual, string expected) => Assert.Equal(expected, actual);

    /// <summary>
    /// An empty voice text means no voice and is merely left out; null is refused with an
    /// exception. Callers without a recording must therefore pass an empty string.
    /// </summary>
    [Fact]
    public void AskProp_without_a_voice_text_is_a_caller_error() =>
        Assert.Throws<ArgumentNullException>(() => HttpMgr.GetAskPropWWWForm(AskType.ASK_FOR_HELP, 300, "", null, null, 1, null, null!));

    [Theory]
    [InlineData(-1, -1, "manor_id")]
    [InlineData(20, 2, "farmland_config_id,farmland_id,manor_id")]
    public void WarehouseSeedList_leaves_out_the_slot_of_the_bag_button(int farmlandId, int configId, string expected)
    {
        // The query of the user address serves as the baseline of shared parameters. Subtracting
        // its names leaves what this endpoint adds, sorted so that the comparison does not depend
        // on query order. With -1 for both farmland values only manor_id remains.
        var mgr = new HttpMgr();
        var own = SigningTests.Query(mgr.GetWarehouseSeedListUrl(9, farmlandId, configId)).Keys
            .Except(SigningTests.Query(mgr.GetUserUrl()).Keys).Order(StringComparer.Ordinal);
        Assert.Equal(expected, string.Join(",", own));
    }

    [Fact]
    public void MallSeed_sends_an_absent_cursor_as_an_empty_value()
    {
        // Unlike the omitted farmland ids, a null cursor still sends its parameter, with nothing
        // after the equals sign.
        var query = SigningTests.Query(new HttpMgr().GetMallSeedUrl(null, "SEED"));
        Assert.Equal("", query["page_cursor"]);
        Assert.Equal("SEED", query["prop_type"]);
    }

    [Fact]
    public void Builders_keep_the_arguments_in_the_endpoint_slot()
    {
        var mgr = new HttpMgr();
        var url = mgr.GetLandGardenGetUrl(5, 6, 7, 8);
        var slot = mgr.Slot(WebRequestTarget.LandItemGarden);
        Assert.Equal(url, slot.Url);
        // Arguments are kept as text, in the order of the builder's parameters, next to the very
        // address that was returned.
        Assert.Equal(new string?[] { "5", "6", "7", "8" }, slot.Args);
    }
}
