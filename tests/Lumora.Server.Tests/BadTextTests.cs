/*
 * Sends the server text and numbers at the edge of what it can accept, and checks that they come
 * back as ordinary answers. Each test starts its own TestWorld and speaks to it through API
 * clients: broken encodings and disguised nicks must be refused with BadField, and the largest
 * friend cursor must be answered without overflow. The broken-body test also compares the player
 * count before and after, so a refusal must leave no row behind.
 */
using Dapper;
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;

namespace Lumora.Server.Tests;

/// <summary>Text that is not well-formed, or disguises a name, is a field refusal, never a server fault.</summary>
public sealed class BadTextTests
{
    public static TheoryData<string, string, string> BrokenBodies => new()
    {
        // Raw bytes of a JSON body: invalid UTF-8 and an escaped lone surrogate in each text field the probe tried.
        { "/host/register", "nick", "{\"nick\":\"a\xFF\xFEb\",\"sex\":\"MAN\"}" },
        { "/host/register", "nick", "{\"nick\":\"a\\ud800b\",\"sex\":\"MAN\"}" },
        { "/host/register", "sex", "{\"nick\":\"ab\",\"sex\":\"MA\\udc00N\"}" },
        { "/api/auth/lm_game/manor/ask/prop", "ask_type_enum", "{\"ask_type_enum\":\"ASK\xC3\",\"expire_seconds\":300,\"target_game_uid\":1}" },
        { "/api/auth/lm_game/manor/ask/prop", "message", "{\"ask_type_enum\":\"ASK_FOR_HELP\",\"expire_seconds\":300,\"target_game_uid\":1,\"message\":\"hi\\ud83d\"}" },
        { "/api/auth/lm_game/manor/ask/prop", "voice_url", "{\"ask_type_enum\":\"ASK_FOR_HELP\",\"expire_seconds\":300,\"target_game_uid\":1,\"voice_url\":\"\xED\xA0\x80\"}" },
    };

    [Theory]
    [MemberData(nameof(BrokenBodies))]
    public async Task Broken_text_in_a_body_is_a_field_refusal(string path, string field, string body)
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();
        // Counted after NewPlayer, so that player is part of the baseline and any difference later
        // comes from the refused request.
        var players = world.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM players"));
        // Each char becomes one byte. Encoding the string as UTF-8 would turn \xC3 into the valid
        // pair C3 83, and the body would no longer be broken.
        var bytes = body.Select(c => (byte)c).ToArray();
        if (path == "/host/register")
        {
            player.Token = "";
        }

        var answer = await player.SendBytes(player.Url(path), bytes);

        answer.Refused(Status.BadField);
        Assert.Contains(field, answer.Str("desc"), StringComparison.Ordinal);
        Assert.Equal(players, world.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM players")));
    }

    [Theory]
    [InlineData("a\u200Bb")]
    [InlineData("\u202Eabc")]
    [InlineData("ab\u2066c")]
    [InlineData("\uFEFFab")]
    [InlineData("a\u200Db")]
    public async Task Nicks_with_invisible_or_direction_characters_are_refused(string nick)
    {
        // The emoji nick is the counterpart: a surrogate pair in order is well-formed text, so a
        // rule that refused all surrogates or all non-Latin letters would fail here.
        await using var world = await TestWorld.Start();

        (await world.Anonymous().Post("/host/register", new { nick, sex = "MAN" })).Refused(Status.BadField);
        (await world.Anonymous().Post("/host/register", new { nick = "小明😀", sex = "MAN" })).Ok();
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_largest_friend_cursor_comes_back_one_higher_without_wrapping(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();

        var page = (await player.Get("/api/auth/lm_game/friend/list", ("page_cursor", int.MaxValue.ToString()), ("keyword", ""), ("tab_type", "DEFAULT_LIST"), ("page_size", "7"))).Ok();

        // One above int.MaxValue needs more than 32 bits; a wrapped sum would read -2147483648.
        // The cursor travels as a string, so it is compared as one.
        Assert.Equal("2147483648", page.Str("page_cursor"));
        Assert.Empty(page.GetProperty("contents").EnumerateArray());
    }
}
