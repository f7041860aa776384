/*
 * Follows requests through the whole pipeline, from a send on HttpMgr to callbacks, cached
 * records, global events, log lines and drawn texts. A test scripts the server's answer, sends,
 * runs frames until a condition holds and then compares the fixture's event list. Waiting on a
 * condition is essential, since answers arrive only while frames run.
 */
using AppLogic;

namespace Lumora.Game.Tests.Net;

[Collection(ProcessStateCollection.Name)]
public sealed class PipelineTests
{
    /// <summary>
    /// The body's status decides between the callbacks, the HTTP status between the global events.
    /// Thus a refusal such as 1409 floats its words and calls the failure callback, yet still ends
    /// in the success event. Status 404 inside the body opens a dialog instead of a float, and a
    /// body without a status reaches neither callback. Only HTTP 500 raises the failure event, and
    /// its callback gets the status line, not the body.
    /// </summary>
    public static TheoryData<int, string, string[]> Answers => new()
    {
        { 200, """{"status":1000,"desc":"","data":{"game_uid":5}}""", ["ok:{\"status\":1000,\"desc\":\"\",\"data\":{\"game_uid\":5}}", "success:User:-"] },
        { 200, """{"status":1409,"desc":"x"}""", ["float:x", "fail:{\"status\":1409,\"desc\":\"x\"}", "success:User:-"] },
        { 200, """{"status":404,"desc":"账号已不存在"}""", ["dialog:账号已不存在", "fail:{\"status\":404,\"desc\":\"账号已不存在\"}", "success:User:-"] },
        { 200, """{"ok":true}""", ["success:User:-"] },
        { 500, "oops", ["fail:HTTP/1.1 500 Internal Server Error", "failure:User"] },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Answers_reach_the_callbacks_before_the_global_events(int httpStatus, string body, string[] expected)
    {
        await using var f = await PipelineFixture.StartAsync();
        f.Server.Answer = _ => Task.FromResult((httpStatus, body));

        f.Http.SendUser_Get(t => f.Events.Add("ok:" + t), t => f.Events.Add("fail:" + t));
        // The global event comes last, so once it is there the list is complete and can be
        // compared whole.
        await f.RunUntil(() => f.Events.Exists(e => e.StartsWith("success:", StringComparison.Ordinal) || e.StartsWith("failure:", StringComparison.Ordinal)));

        Assert.Equal(expected, f.Events);
    }

    [Fact]
    public async Task An_accepted_answer_without_data_keeps_the_cached_record_and_says_so_once()
    {
        await using var f = await PipelineFixture.StartAsync();
        f.Server.Answer = _ => Task.FromResult((200, """{"status":1000,"desc":"","data":{"game_uid":5}}"""));
        f.Http.SendUser_Get(null, null);
        // The first record has to be cached before the answer changes, or there would be nothing
        // to keep.
        await f.RunUntil(() => f.Http.Net_UserData is not null);

        f.Server.Answer = _ => Task.FromResult((200, """{"status":1000,"desc":""}"""));
        f.Http.SendUser_Get(t => f.Events.Add("ok"), null);
        await f.RunUntil(() => f.Events.Contains("ok"));

        // The success callback still runs for an answer without data; the old record with uid 5
        // stays, and the log mentions the gap a single time.
        Assert.Equal(5, f.Http.Net_UserData!.game_uid);
        Assert.Single(f.Game.Log.Entries, e => e.ToString().Contains("User answered without data", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_seed_list_answer_is_logged_as_one_short_line_not_as_its_body()
    {
        await using var f = await PipelineFixture.StartAsync();
        // Forty entries with 200 characters of description each make a body of over 8000
        // characters, so a log line that contained it could not stay under the limit of 200
        // checked below.
        var seeds = string.Join(",", Enumerable.Range(1, 40).Select(i =>
            "{\"prop_config_id\":" + i + ",\"prop_name\":\"种子" + i + "\",\"prop_desc\":\"" + new string('x', 200) + "\",\"buy_price\":3}"));
        var body = "{\"status\":1000,\"desc\":\"\",\"data\":{\"contents\":[" + seeds + "],\"has_next\":false}}";
        f.Server.Answer = _ => Task.FromResult((200, body));

        f.Http.SendMallSeed_Get(null, "SEED", _ => f.Events.Add("ok"), null);
        await f.RunUntil(() => f.Events.Contains("ok"));

        Assert.Equal(40, f.Http.Net_ShopInfoData!.contents!.Count);
        var lines = f.Game.Log.Entries.Select(e => e.ToString()).Where(e => e.Contains("MallSeed", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);
        // The size is counted in UTF-8 bytes, not characters: the two Chinese letters take six
        // bytes in each of the forty names, which makes 160 more than the character count.
        Assert.Contains($"{System.Text.Encoding.UTF8.GetByteCount(body)} bytes", line, StringComparison.Ordinal);
        Assert.Contains("status 1000", line, StringComparison.Ordinal);
        Assert.DoesNotContain("种子", line, StringComparison.Ordinal);
        Assert.True(line.Length < 200, line);
    }

    [Fact]
    public async Task Two_sends_of_one_endpoint_both_answer_the_second_caller()
    {
        await using var f = await PipelineFixture.StartAsync();
        // Holds back both answers until the test releases them, so the second send surely happens
        // while the first is still open.
        var release = new TaskCompletionSource();
        f.Server.Answer = async _ =>
        {
            await release.Task;
            return (200, """{"status":1000,"desc":"","data":{"manor_id":3}}""");
        };

        f.Http.SendManorUpInfo_Get(3, _ => f.Events.Add("first"), null);
        f.Http.SendManorUpInfo_Get(3, _ => f.Events.Add("second"), null);
        // Both requests must have reached the server before the release, otherwise the first could
        // be answered before the second replaced its callback.
        await f.RunUntil(() => f.Server.Requests.Count == 2);
        release.SetResult();
        await f.RunUntil(() => f.Events.Count(e => e.StartsWith("success", StringComparison.Ordinal)) == 2);

        // The endpoint keeps one set of callbacks, and the later send overwrites the earlier. Both
        // answers therefore call the second one, and the first caller hears nothing.
        Assert.Equal(["second", "second"], f.Events.Where(e => !e.StartsWith("success", StringComparison.Ordinal)));
        Assert.Equal(3, f.Http.Net_ManorUpInfoData!.manor_id);
    }

    [Fact]
    public async Task A_fresh_user_merges_the_experience_and_hands_over_the_whole_record()
    {
        await using var f = await PipelineFixture.StartAsync();
        // The path picks the answer: the user request gets the full record, the experience request
        // only a few members, without nick or manor.
        f.Server.Answer = r => Task.FromResult((200, r.Path == "/api/auth/user"
            ? """{"status":1000,"desc":"","data":{"game_uid":5,"nick":"阿花","user_exp":1,"level_exp":10,"user_level":1,"user_manor":{"manor_id":9}}}"""
            : """{"status":1000,"desc":"","data":{"game_uid":5,"user_exp":7,"level_exp":20,"user_level":2,"sex":"WOMAN"}}"""));
        string? fresh = null;

        f.Http.SendUser_Get(null, null);
        // The merge needs a cached user, so the first answer has to be in before the second
        // request goes out.
        await f.RunUntil(() => f.Http.Net_UserData is not null);
        f.Http.SendFreshUserExpGet(t => fresh = t, null);
        await f.RunUntil(() => fresh is not null);

        // The callback gets the merged record as JSON, not the server's text: experience 7 of 20
        // and level 2 come from the new answer, nick and manor 9 from the cached one.
        var merged = JsonHelper.Instance.ToObject<HttpMgr.UserData>(fresh!);
        Assert.Equal(("阿花", 7, 20, 2, 9), (merged.nick, merged.user_exp, merged.level_exp, merged.user_level, merged.user_manor!.manor_id));
        Assert.Equal(9, HttpLogic.Instance.Get_manor_id());
    }

    /// <summary>
    /// The sale hands its package id and count to global listeners as user data, here 12,3. The
    /// purchase passes none, hence the dash.
    /// </summary>
    [Theory]
    [InlineData("sale", "success:WarehouseSell:12,3")]
    [InlineData("purchase", "success:ShoppingMallSeed:-")]
    public async Task A_refused_sale_or_purchase_floats_its_words_once_and_listeners_get_the_request(string what, string success)
    {
        await using var f = await PipelineFixture.StartAsync();
        f.Server.Answer = _ => Task.FromResult((200, """{"status":1202,"desc":"物品数量不足"}"""));

        if (what == "sale")
        {
            f.Http.SendWarehouseSell_Post(12, 3, null, t => f.Events.Add("fail"));
        }
        else
        {
            f.Http.SendShoppingMallSeed_Post(5001, 2, 0, null, t => f.Events.Add("fail"));
        }

        await f.RunUntil(() => f.Events.Exists(e => e.StartsWith("success", StringComparison.Ordinal)));
        // The event list shows that a float was requested; this waits until its words are really
        // drawn.
        await f.Game.RunUntil(() => f.Game.DrawnTexts().Contains("物品数量不足"), "the float");
        // Ten more frames give a second float the time to appear, which the single match below
        // would then catch.
        f.Game.Step(10);

        Assert.Equal(["float:物品数量不足", "fail", success], f.Events);
        Assert.Single(f.Game.DrawnTexts(), t => t.Contains("物品数量不足", StringComparison.Ordinal));
        // The word status occurs in the JSON body, so drawing it would mean that the raw answer
        // was shown to the player.
        Assert.DoesNotContain(f.Game.DrawnTexts(), t => t.Contains("status", StringComparison.Ordinal));
        var request = f.Server.Requests.Single();
        Assert.Equal("POST", request.Method);
        Assert.Equal("application/json; charset=utf-8", request.ContentType);
        if (what == "sale")
        {
            Assert.Equal("""{"sell_cnt":3,"package_data_id":12}""", request.Body);
        }
    }

    [Fact]
    public async Task Map_pages_hand_their_user_data_to_both_callbacks()
    {
        await using var f = await PipelineFixture.StartAsync();
        f.Server.Answer = _ => Task.FromResult((200, """{"status":1000,"desc":"","data":{"manor_list":[],"total_page":3}}"""));

        // The last argument travels with the request and returns to the page callback as u. The
        // global event does not carry it, which is why the expected entry ends in a dash.
        f.Http.SendMannorHome_Get(2, (t, u) => f.Events.Add("page:" + u), null, 2);
        await f.RunUntil(() => f.Events.Count == 2);

        Assert.Equal(["page:2", "success:MannorHome:-"], f.Events);
        Assert.Contains("page_num=2", f.Server.Requests.Single().PathAndQuery, StringComparison.Ordinal);
    }
}
