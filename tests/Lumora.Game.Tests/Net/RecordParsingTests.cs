/*
 * Pins how JsonHelper turns server JSON into the records of HttpMgr and back. Members are matched
 * by name, and missing ones keep their default, which callers rely on when an answer is a refusal
 * or only partly filled. Reading needs the record type as a type argument; the overload that takes
 * a Type object throws.
 */
using AppLogic;

namespace Lumora.Game.Tests.Net;

[Collection(ProcessStateCollection.Name)]
public class RecordParsingTests
{
    private static readonly JsonHelper Json = JsonHelper.Instance;

    [Fact]
    public void A_refusal_without_data_parses_with_data_absent()
    {
        // The extra list has no place in the record and is skipped without an error.
        var root = Json.ToObject<HttpMgr.UserRoot>("""{"status":1201,"desc":"no","extra":[1,2]}""");
        Assert.Equal(1201, root.status);
        Assert.Equal("no", root.desc);
        Assert.Null(root.data);
    }

    /// <summary>
    /// Absent and null both give null, so a real uid such as 33 can be told from none.
    /// </summary>
    [Theory]
    [InlineData("""{"id":1}""", null)]
    [InlineData("""{"id":1,"operate_uid":null}""", null)]
    [InlineData("""{"id":1,"operate_uid":33}""", 33)]
    public void Operate_uid_is_optional(string json, int? expected) =>
        Assert.Equal(expected, Json.ToObject<HttpMgr.OperationLogInfoData>(json).operate_uid);

    [Fact]
    public void A_user_without_manor_leaves_it_absent_and_keeps_the_rest()
    {
        var user = Json.ToObject<HttpMgr.UserRoot>("""{"status":1000,"desc":"","data":{"game_uid":7,"nick":"小明","total_page":1000}}""").data!;
        Assert.Equal(7, user.game_uid);
        Assert.Equal("小明", user.nick);
        // A missing object is null and has to be checked before use, but a missing number such as
        // coins is 0 and cannot be told from a sent zero.
        Assert.Null(user.user_manor);
        Assert.Equal(0, user.coins);
    }

    [Fact]
    public void Bool_list_and_nested_payloads_parse_by_name()
    {
        // The shape of data differs by endpoint: a bare bool for planting, a list for a sale,
        // nested objects for a garden, where a plot without a plant has no cultivate_record.
        Assert.True(Json.ToObject<HttpMgr.CultivatePlantRoot>("""{"status":1000,"data":true}""").data);
        var sell = Json.ToObject<HttpMgr.WarehouseSellRoot>("""{"status":1000,"data":[{"package_data_id":3,"sell_cnt":2,"xver_code":0}]}""");
        Assert.Equal(2, sell.data![0].sell_cnt);
        var garden = Json.ToObject<HttpMgr.HomeGardenInfoRoot>(
            """{"status":1000,"data":{"home_lands":[{"farm_land":{"farmland_config_id":1,"land_status":"FREE"}}],"target_game_user":{"manor_avatar_id":101}}}""");
        Assert.Null(garden.data!.home_lands![0].cultivate_record);
        Assert.Equal("FREE", garden.data.home_lands[0].farm_land!.land_status);
        Assert.Equal(101, garden.data.target_game_user!.manor_avatar_id);
    }

    [Fact]
    public void Records_write_back_by_member_name()
    {
        var json = Json.ToJson(new HttpMgr.FreshUserData { game_uid = 1, level_exp = 2, sex = "MAN", user_exp = 3, user_level = 4 });
        // Comparing the whole text fixes the order and spelling of the members, not just their
        // values.
        Assert.Equal("""{"game_uid":1,"level_exp":2,"sex":"MAN","user_exp":3,"user_level":4}""", json);
    }

    [Fact]
    public void Untyped_reading_is_not_supported()
    {
        var e = Assert.Throws<NotSupportedException>(() => Json.ToObject(typeof(HttpMgr.UserRoot), "{}"));
        // The message names the unsupported overload by its signature, so a caller can tell which
        // one was hit.
        Assert.Equal("ToObject(Type objectType, string json)", e.Message);
    }
}
