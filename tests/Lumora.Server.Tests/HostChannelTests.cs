/*
 * Checks the endpoints under /host that create players and that store and serve voice recordings.
 * Registration tests post without a token, then use the returned one to read the account back.
 * Voice tests build a WAV in memory with Wav and send it with Upload; both are public because
 * HelpTests needs an uploaded voice too. Refusals are told apart by status, so a test shows which
 * rule stopped the request.
 */
using System.Net;
using System.Text;
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;

namespace Lumora.Server.Tests;

/// <summary>Registration and voice files on the host channel.</summary>
public sealed class HostChannelTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Registration_answers_uid_game_uid_and_a_token_that_works(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var client = world.Anonymous();

        var data = (await client.Post("/host/register", new { nick = " 小明 ", sex = "WOMAN" })).Ok();
        client.Token = data.Str("auth_token");
        var user = (await client.Get("/api/auth/user")).Ok();

        // The nick comes back without the spaces around it, and uid is the player's game_uid moved
        // up by a fixed base.
        Assert.Equal((data.Long("game_uid"), "小明", "WOMAN", 201), (user.Long("game_uid"), user.Str("nick"), user.Str("sex"), user.GetProperty("user_manor").Int("avatar_id")));
        Assert.Equal(World.PlayerAccounts.UidBase + data.Long("game_uid"), data.Long("uid"));
        Assert.NotEqual(data.Str("auth_token"), (await world.Anonymous().Post("/host/register", new { nick = "b", sex = "MAN" })).Ok().Str("auth_token"));
    }

    /// <summary>
    /// Covers empty and blank nicks, one of 17 characters, one with a line break, a sex in lower
    /// case and one that is no known value.
    /// </summary>
    [Theory]
    [InlineData("", "MAN")]
    [InlineData("   ", "MAN")]
    [InlineData("名字太长了名字太长了名字太长了名字", "MAN")]
    [InlineData("a\nb", "MAN")]
    [InlineData("a", "man")]
    [InlineData("a", "' OR 1=1")]
    public async Task Registration_refuses_bad_nicks_and_sexes(string nick, string sex)
    {
        await using var world = await TestWorld.Start();

        (await world.Anonymous().Post("/host/register", new { nick, sex })).Refused(Status.BadField);
    }

    /// <summary>
    /// The nick is compared whole, after trimming: a farmer's name with spaces around it is
    /// refused, while a longer, shorter or reordered one is accepted. The flag is true when the
    /// registration succeeds.
    /// </summary>
    [Theory]
    [InlineData("快乐农夫", false)]
    [InlineData("晨露稻草人", false)]
    [InlineData(" 阳光葡萄 ", false)]
    [InlineData("快乐农夫2", true)]
    [InlineData("快乐", true)]
    [InlineData("农夫快乐", true)]
    [InlineData("Happy Farmer", true)]
    public async Task A_real_player_cannot_take_a_non_player_farmers_name(string nick, bool taken)
    {
        await using var world = await TestWorld.Start();

        var answer = await world.Anonymous().Post("/host/register", new { nick, sex = "MAN" });

        if (taken)
        {
            answer.Ok();
        }
        else
        {
            answer.Refused(Status.BadField);
        }
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_wav_upload_is_stored_under_a_server_name_and_served_back(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        var wav = Wav(16000);

        var url = (await Upload(player, wav)).Ok().Str("url");

        // The name is 32 hex digits chosen by the server. The base address is escaped because its
        // dots would otherwise match any character.
        Assert.Matches($"^{Regex(world.Server.BaseUrl)}/host/voice/[0-9a-f]{{32}}\\.wav$", url);
        Assert.Equal(wav, await world.Http.GetByteArrayAsync(url));
    }

    [Fact]
    public async Task Uploads_that_are_not_wav_or_too_large_or_unsigned_are_refused()
    {
        await using var world = await TestWorld.Start(o => o.MaxVoiceBytes = 50_000);
        var player = await world.NewPlayer();

        (await Upload(player, Encoding.ASCII.GetBytes("#!/bin/sh\nrm -rf /\n" + new string(' ', 100)))).Refused(Status.BadUpload);
        var notPcm = Wav(100);
        // Byte 20 is the low byte of the WAV format tag, after 12 bytes of RIFF header and 8 of
        // chunk header; 1 means PCM and 3 means floating point.
        notPcm[20] = 3;
        (await Upload(player, notPcm)).Refused(Status.BadUpload);
        // The header still announces 2000 bytes of samples, but only 200 bytes are sent in all.
        var truncated = Wav(1000)[..200];
        (await Upload(player, truncated)).Refused(Status.BadUpload);
        (await Upload(player, Wav(60_000))).Refused(Status.BadUpload);
        player.Token = "nobody";
        (await Upload(player, Wav(100))).Refused(Status.BadToken);

        // No refused upload may leave a file behind; the folder may be missing or empty.
        Assert.False(Directory.Exists(world.Game.Options.DatabasePath + ".voice") && Directory.EnumerateFiles(world.Game.Options.DatabasePath + ".voice").Any());
    }

    [Fact]
    public async Task An_upload_the_server_cannot_store_is_answered_as_a_server_error()
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();

        // A folder path that is an existing file cannot be created.
        world.Game.Options.VoiceFolder = world.Game.Options.DatabasePath;

        (await Upload(player, Wav(100))).Refused(Status.ServerError);
    }

    /// <summary>
    /// An encoded path out of the folder, a name of another form and a well-formed name that was
    /// never uploaded get the same 404.
    /// </summary>
    [Theory]
    [InlineData("/host/voice/..%2Fworld.db")]
    [InlineData("/host/voice/world.db")]
    [InlineData("/host/voice/0123456789abcdef0123456789abcdef.wav")]
    public async Task Only_stored_voice_names_are_served(string path)
    {
        await using var world = await TestWorld.Start();

        using var response = await world.Http.GetAsync(world.Server.BaseUrl + path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    /// <summary>A 16-bit mono PCM WAV file of the given number of samples.</summary>
    public static byte[] Wav(int samples)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes, so it is the 44-byte header less 8, plus
        // 2 bytes a sample. The casts to short below matter, as BinaryWriter picks the field width
        // from the argument's type.
        w.Write(36 + (samples * 2));
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(16000);
        w.Write(32000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            // Samples climb from 0 to 199 and start over, so the content is not uniform and the
            // byte comparison after a download means something.
            w.Write((short)(i % 200));
        }

        w.Flush();
        return stream.ToArray();
    }

    public static Task<System.Text.Json.JsonElement> Upload(ApiClient player, byte[] bytes, string? host = null) => player.SendBytes(player.Url("/host/voice"), bytes, host);

    private static string Regex(string text) => System.Text.RegularExpressions.Regex.Escape(text);
}
