/*
 * Sends requests with one thing wrong to a running test server and checks both the refusal status
 * and that coins, seeds or land stay as they were. The first tests spoil the signed query:
 * ApiClient.Url builds and signs it, then hands the map to Spoil, which breaks one property and
 * signs again where the signature must stay valid. The later ones use properly signed requests
 * with bad fields, another player's ids or SQL-looking text. Each test starts its own world, so
 * they share no state.
 */
using System.Net;
using System.Text.Json;
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;

namespace Lumora.Server.Tests;

/// <summary>Every refusal of the gate answers its status and leaves the player's state exactly as it was.</summary>
public sealed class SecurityTests
{
    /// <summary>
    /// Selling changes both coins and backpack, so a request that slipped through would show in
    /// either figure.
    /// </summary>
    private const string SellPath = "/api/auth/lm_game/package/sell";

    /// <summary>
    /// The first column must match a case label in Spoil. An unknown label would leave the query
    /// intact, the request would succeed and the test would fail.
    /// </summary>
    public static TheoryData<string, int> SpoiledQueries => new()
    {
        { "wrong signature", Status.BadSignature },
        { "no signature", Status.BadSignature },
        { "field changed after signing", Status.BadSignature },
        { "time stamp six minutes old", Status.StaleTimestamp },
        { "time stamp six minutes ahead", Status.StaleTimestamp },
        { "no time stamp", Status.StaleTimestamp },
        { "unknown token", Status.BadToken },
        { "no token", Status.BadToken },
    };

    [Theory]
    [MemberData(nameof(SpoiledQueries))]
    public async Task A_spoiled_request_is_refused_and_changes_nothing(string spoil, int status)
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();
        var before = world.Balance(player);
        var seeds = world.Count(player, FixtureTables.StrawberrySeed);
        // The body is a valid sale of the player's own seed, so the spoiled query is the only
        // ground for a refusal.
        var body = JsonSerializer.Serialize(new { sell_cnt = 1, package_data_id = world.EntryId(player, FixtureTables.StrawberrySeed) });

        // Spoil receives the map after it has been signed, which is why it can alter a field and
        // leave the old signature behind.
        var url = player.Url(SellPath, spoil: map => Spoil(map, spoil, world));
        var answer = await player.Send(HttpMethod.Post, url, body);

        answer.Refused(status);
        Assert.Equal(before, world.Balance(player));
        Assert.Equal(seeds, world.Count(player, FixtureTables.StrawberrySeed));
    }

    [Fact]
    public async Task A_signed_time_stamp_inside_the_window_is_accepted()
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();
        // The stamp is moved back 290 seconds and accepted here, while 360 seconds is refused
        // above, so the limit lies between the two. The map is signed anew because the signature
        // covers the stamp.
        var url = player.Url("/api/auth/user", spoil: map =>
        {
            map["app_ts"] = (long.Parse(map["app_ts"]) - 290_000).ToString();
            map["app_sign"] = ApiClient.Sign(map, TestWorld.Secret);
        });

        (await player.Send(HttpMethod.Get, url, null)).Ok();
    }

    [Fact]
    public async Task A_game_uid_of_another_player_means_the_session_is_gone()
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();
        var other = await world.NewPlayer();

        // The token still belongs to the first player; only the game uid sent with it names
        // someone else.
        player.GameUid = other.GameUid;
        (await player.Get("/api/auth/user")).Refused(Status.SessionGone);
        // With the uid back at 0 the same token works, which shows that the refusal did not end
        // the session itself.
        player.GameUid = 0;
        (await player.Get("/api/auth/user")).Ok();
    }

    [Fact]
    public async Task A_duplicated_query_key_is_refused()
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();
        // The second page_num is appended after signing. The expected answer is BadField and not
        // BadSignature, so the duplicate must be noticed before the signature is judged.
        var url = player.Url("/api/auth/lm_game/manor/home", [("page_num", "1")]) + "&page_num=2";

        (await player.Send(HttpMethod.Get, url, null)).Refused(Status.BadField);
    }

    /// <summary>
    /// ENTRY is replaced by a real entry id, so in the object bodies only the count is at fault:
    /// negative, zero, too large, fractional, quoted or missing. The last two bodies are not a JSON
    /// object at all.
    /// </summary>
    [Theory]
    [InlineData("{\"sell_cnt\":-1,\"package_data_id\":ENTRY}")]
    [InlineData("{\"sell_cnt\":0,\"package_data_id\":ENTRY}")]
    [InlineData("{\"sell_cnt\":99999999999999,\"package_data_id\":ENTRY}")]
    [InlineData("{\"sell_cnt\":1.5,\"package_data_id\":ENTRY}")]
    [InlineData("{\"sell_cnt\":\"1\",\"package_data_id\":ENTRY}")]
    [InlineData("{\"package_data_id\":ENTRY}")]
    [InlineData("[1,2]")]
    [InlineData("not json")]
    public async Task A_body_with_a_bad_count_is_refused_and_changes_nothing(string body)
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();
        var entry = world.EntryId(player, FixtureTables.StrawberrySeed);
        var before = world.Balance(player);

        // The url is built from the path alone, so the signature does not depend on the body and a
        // malformed body still reaches the field checks.
        var answer = await player.Send(HttpMethod.Post, player.Url(SellPath), body.Replace("ENTRY", entry.ToString()));

        answer.Refused(Status.BadField);
        Assert.Equal(before, world.Balance(player));
        // A new player starts with three strawberry seeds.
        Assert.Equal(3, world.Count(player, FixtureTables.StrawberrySeed));
    }

    /// <summary>
    /// "0" and "-1" lie below the first page and "6" beyond the last one. "1 OR 1=1" begins with a
    /// valid number, so it would get past a parser that stops at the first non-digit.
    /// </summary>
    [Theory]
    [InlineData("page_num", "0")]
    [InlineData("page_num", "6")]
    [InlineData("page_num", "1 OR 1=1")]
    [InlineData("page_num", "-1")]
    public async Task A_query_field_out_of_range_or_not_a_number_is_refused(string key, string value)
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();

        (await player.Get("/api/auth/lm_game/manor/home", (key, value))).Refused(Status.BadField);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Another_players_backpack_entry_cannot_be_sold_or_planted(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var owner = await world.NewPlayer("甲");
        var thief = await world.NewPlayer("乙");
        var entry = world.EntryId(owner, FixtureTables.StrawberrySeed);
        // Land and manor are the thief's own in the planting request, which leaves the foreign
        // backpack entry as the only reason to refuse it.
        var land = await thief.Land(1);

        (await thief.Post(SellPath, new { sell_cnt = 1, package_data_id = entry })).Refused(Status.NotYours);
        (await thief.Post("/api/auth/lm_game/garden/plant/cultivate", new
        {
            backpack_data_id = entry,
            farmland_config_id = 1,
            farmland_id = land.GetProperty("farm_land").Long("farmland_id"),
            manor_id = thief.ManorId,
            plant_config_id = FixtureTables.StrawberrySeed,
            xver_code = 0,
        })).Refused(Status.NotYours);

        // Both sides are checked: the owner has lost no seed and the thief has gained no coins.
        Assert.Equal(3, world.Count(owner, FixtureTables.StrawberrySeed));
        Assert.Equal(PlayerStart(world), world.Balance(thief));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Another_players_land_and_manor_cannot_be_acted_on(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var owner = await world.NewPlayer("甲");
        var other = await world.NewPlayer("乙");
        // Land 6 is still locked for a new player, so an unlock that wrongly succeeded would be
        // visible in its status.
        var ownersLand = (await owner.Land(6)).GetProperty("farm_land");
        // Plenty of coins and a high level make sure that the refusals come from ownership and not
        // from an unmet price or level.
        world.SetCoins(other, 10_000, level: 10);

        // Other's own manor id with owner's land, and owner's manor id outright.
        (await other.Post("/api/auth/lm_game/garden/farmland/unlock", new
        {
            farmland_config_id = 6,
            farmland_id = ownersLand.Long("farmland_id"),
            manor_id = other.ManorId,
            xver_code = 0,
        })).Refused(Status.NotYours);
        (await other.Post("/api/auth/lm_game/manor/up/start", new { manor_id = owner.ManorId })).Refused(Status.NotYours);
        (await other.Get("/api/auth/lm_game/manor/up/info", ("manor_id", owner.ManorId.ToString()))).Refused(Status.NotYours);

        Assert.Equal("LOCK", (await owner.Land(6)).GetProperty("farm_land").Str("land_status"));
        Assert.Equal(10_000, world.Balance(other).Grape);
    }

    /// <summary>
    /// Would close a quoted value and its bracket, add a second statement and comment out the rest
    /// if it were ever pasted into SQL.
    /// </summary>
    private const string Sql = "x'); DROP TABLE players; --";

    /// <summary>
    /// The third column holds the remaining fields with valid values, so the request fails only
    /// because of the field named in the second.
    /// </summary>
    public static TheoryData<string, string, string> NameFields => new()
    {
        // GET path, field, the other fields of the request
        { "/api/auth/lm_game/package/list", "prop_type", "" },
        { "/api/auth/lm_game/shopping_mall/list", "prop_type", "page_cursor=" },
        { "/api/auth/lm_game/shopping_mall/list", "page_cursor", "prop_type=SEED" },
        { "/api/auth/lm_game/friend/list", "tab_type", "page_cursor=&keyword=&page_size=7" },
        { "/api/auth/lm_game/friend/list", "page_cursor", "tab_type=DEFAULT_LIST&keyword=&page_size=7" },
        { "/api/auth/lm_game/guide/task/reward", "guide_task_id", "" },
        { "/api/auth/lm_game/garden/home", "target_game_uid", "" },
    };

    [Theory]
    [MemberData(nameof(NameFields))]
    public async Task Sql_looking_text_in_a_name_or_number_field_is_refused(string path, string field, string others)
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();
        // "page_cursor=&keyword=&page_size=7" becomes three pairs, the first two with empty
        // values, and the spoiled field is added last. RemoveEmptyEntries matters for rows without
        // other fields: an empty piece has no "=" and p[1] would throw.
        var fields = others.Split('&', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).Select(p => (p[0], p[1])).Append((field, Sql));

        (await player.Get(path, [.. fields])).Refused(Status.BadField);
        await AssertWorldWhole(world, player);
    }

    /// <summary>
    /// Nick, search keyword and message are free text and must come through as they are. The voice
    /// url and sex have a fixed form, so the same kind of text is refused there with BadField.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task Sql_looking_text_in_free_text_fields_is_kept_as_text(Store store)
    {
        // Without non-player friends the befriended player is the only contact the search could
        // return.
        await using var world = await TestWorld.Start(o => o.NonPlayerFriends = 0, store: store);
        // The first 15 characters are "x'); DROP TABLE", which still contain the quote that would
        // end a SQL string.
        var player = await world.NewPlayer(Sql[..15]);
        var friend = await world.NewPlayer("好友");
        await world.Befriend(player, friend);

        Assert.Equal(Sql[..15], (await player.Get("/api/auth/user")).Ok().Str("nick"));
        var search = (await player.Get("/api/auth/lm_game/friend/list",
            ("page_cursor", ""), ("keyword", "' OR '1'='1"), ("tab_type", "DEFAULT_LIST"), ("page_size", "7"))).Ok();
        // If the keyword took effect as SQL, its always-true condition would match the friend and
        // the list would not be empty.
        Assert.Empty(search.GetProperty("contents").EnumerateArray());
        (await player.Post("/api/auth/lm_game/manor/ask/prop", new
        {
            ask_type_enum = "ASK_FOR_CLIAM",
            expire_seconds = 300,
            message = Sql,
            prop_config_id = FixtureTables.StrawberryFruit,
            prop_count = 1,
            target_game_uid = friend.GameUid,
        })).Ok();
        Assert.Equal(Sql, (await friend.Get("/host/asks")).Ok()[0].Str("message"));
        (await player.Post("/api/auth/lm_game/manor/ask/prop", new
        {
            ask_type_enum = "ASK_FOR_CLIAM",
            expire_seconds = 300,
            prop_config_id = FixtureTables.StrawberryFruit,
            prop_count = 1,
            target_game_uid = friend.GameUid,
            voice_url = "http://x/host/voice/'; DROP TABLE asks; --.wav",
        })).Refused(Status.BadField);
        (await world.Anonymous().Post("/host/register", new { nick = "a", sex = Sql })).Refused(Status.BadField);

        await AssertWorldWhole(world, player);
    }

    /// <summary>
    /// Proves that the tables still work by using them: it reads the player, registers another and
    /// fetches that one's lands. The player must not have spent or earned anything, since the
    /// starting balance of 500 and 1000 is expected.
    /// </summary>
    private static async Task AssertWorldWhole(TestWorld world, ApiClient player)
    {
        var user = (await player.Get("/api/auth/user")).Ok();
        Assert.Equal((500L, 1000L), (user.Long("grape_coins"), user.Long("coins")));
        var next = await world.NewPlayer();
        // A newly given uid must be higher than the earlier one, so numbering has not started
        // over.
        Assert.True(next.GameUid > player.GameUid);
        Assert.Equal(24, (await next.Lands(next)).GetArrayLength());
    }

    [Fact]
    public async Task Unknown_routes_are_plain_not_found()
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();

        // The raw HTTP client is used because the status code itself is under test. The url is
        // properly signed, so only the route is wrong.
        using var response = await world.Http.GetAsync(player.Url("/api/auth/nothing"));
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    /// <summary>
    /// Grape coins come first and app coins second, the order in which Balance returns them.
    /// </summary>
    private static (long, long) PlayerStart(TestWorld world) => (World.PlayerAccounts.StartGameCoins, World.PlayerAccounts.StartAppCoins);

    /// <summary>
    /// Changes the signed query map in place. The first three cases leave a missing or wrong
    /// signature; the others sign again after their change, so that the time stamp or token check
    /// refuses the request and not the signature check.
    /// </summary>
    private static void Spoil(IDictionary<string, string> map, string how, TestWorld world)
    {
        switch (how)
        {
            case "wrong signature":
                map["app_sign"] = new string('A', 32);
                break;
            case "no signature":
                map.Remove("app_sign");
                break;
            case "field changed after signing":
                // The signature is left alone on purpose, so it no longer fits the changed field.
                map["device"] = "tampered";
                break;
            case "time stamp six minutes old":
                Resign(map, -360_000);
                break;
            case "time stamp six minutes ahead":
                Resign(map, 360_000);
                break;
            case "no time stamp":
                // The stamp is removed before signing, so the signature is right for a query
                // without one.
                map.Remove("app_ts");
                map["app_sign"] = ApiClient.Sign(map, TestWorld.Secret);
                break;
            case "unknown token":
                map["auth_token"] = "0000";
                map["app_sign"] = ApiClient.Sign(map, TestWorld.Secret);
                break;
            case "no token":
                // The key stays in the query with an empty value; it is not removed.
                map["auth_token"] = "";
                map["app_sign"] = ApiClient.Sign(map, TestWorld.Secret);
                break;
        }

        _ = world;
    }

    /// <summary>
    /// Shifts the stamp by milliseconds, where -360_000 means six minutes back, and only then
    /// signs, because the signature must cover the new stamp.
    /// </summary>
    private static void Resign(IDictionary<string, string> map, long shiftMs)
    {
        map["app_ts"] = (long.Parse(map["app_ts"]) + shiftMs).ToString();
        map["app_sign"] = ApiClient.Sign(map, TestWorld.Secret);
    }
}
