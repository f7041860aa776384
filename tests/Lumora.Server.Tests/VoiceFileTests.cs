/*
 * Uploads voice files to a running server and checks the addresses it returns, the WAV files it
 * refuses and what is left in the voice folder. HostChannelTests builds and sends the uploads. The
 * folder tests compare file names on disk with the rows in the voices table, breaking one side on
 * purpose. Most tests run on both stores; the table of broken headers runs on SQLite alone.
 */
using Dapper;
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;
using Lumora.Server.World;
using static Lumora.Server.Tests.Support.FixtureTables;

namespace Lumora.Server.Tests;

/// <summary>Voice addresses come from the server's own base address; the files are checked to their end and served as sound only.</summary>
public sealed class VoiceFileTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task A_forged_host_header_does_not_change_the_address_handed_out(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();

        var url = (await HostChannelTests.Upload(player, HostChannelTests.Wav(1600), host: "attacker.example")).Ok().Str("url");

        // The address must start with the server's own base, whatever Host header the upload
        // carried. Fetching it next shows that it leads to the stored file.
        Assert.StartsWith(world.Server.BaseUrl + "/host/voice/", url);
        using var served = await world.Http.GetAsync(url);
        Assert.Equal("nosniff", served.Headers.GetValues("X-Content-Type-Options").Single());
        Assert.Equal("audio/wav", served.Content.Headers.ContentType!.MediaType);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_configured_public_address_starts_voice_addresses_and_only_own_uploads_are_accepted_in_asks(Store store)
    {
        // The configured address ends in a slash, yet the expected prefix below has a single slash
        // before "host".
        await using var world = await TestWorld.Start(o => o.PublicBaseUrl = "http://farm.example:8080/", store: store);
        var asker = await world.NewPlayer("求助者");
        var helper = await world.NewPlayer("帮手");
        await world.Befriend(asker, helper);
        var own = (await HostChannelTests.Upload(asker, HostChannelTests.Wav(1600))).Ok().Str("url");
        var others = (await HostChannelTests.Upload(helper, HostChannelTests.Wav(1600))).Ok().Str("url");
        // Only the voice address differs between the asks, so a refusal comes down to it: the same
        // file on another host, an altered file name, and a file the helper uploaded are refused,
        // while the asker's own address passes.
        object Ask(string voice) => new { ask_type_enum = "ASK_FOR_CLIAM", expire_seconds = 300, prop_config_id = StrawberryFruit, prop_count = 1, target_game_uid = helper.GameUid, voice_url = voice, voice_duration = 2 };

        Assert.StartsWith("http://farm.example:8080/host/voice/", own);
        (await asker.Post("/api/auth/lm_game/manor/ask/prop", Ask(own.Replace("farm.example:8080", "attacker.example", StringComparison.Ordinal)))).Refused(Status.BadField);
        (await asker.Post("/api/auth/lm_game/manor/ask/prop", Ask(own[..^8] + "00000000.wav"))).Refused(Status.BadField);
        (await asker.Post("/api/auth/lm_game/manor/ask/prop", Ask(others))).Refused(Status.BadField);
        (await asker.Post("/api/auth/lm_game/manor/ask/prop", Ask(own))).Ok();
        Assert.Equal(own, (await helper.Get("/host/asks")).Ok()[0].Str("voice_url"));
    }

    /// <summary>
    /// Each case overwrites one header field in place, by its offset in a WAV with a 44-byte
    /// header: 4 RIFF size, 22 channels, 28 byte rate, 32 block align, 36 data tag, 40 data size. A
    /// correct RIFF size is the length less 8 and a correct data size the length less 44, so Length
    /// - 20 falls 12 short and Length - 45 cuts one byte off the last frame.
    /// </summary>
    public static TheoryData<string, Action<byte[]>> Broken => new()
    {
        { "RIFF size larger than the file", b => BitConverter.GetBytes(b.Length).CopyTo(b, 4) },
        { "RIFF size smaller than the file", b => BitConverter.GetBytes(b.Length - 20).CopyTo(b, 4) },
        { "data size past the end", b => BitConverter.GetBytes(b.Length).CopyTo(b, 40) },
        { "data not whole frames", b => BitConverter.GetBytes(b.Length - 45).CopyTo(b, 40) },
        { "block align not the frame size", b => BitConverter.GetBytes((short)4).CopyTo(b, 32) },
        { "byte rate not rate times frame", b => BitConverter.GetBytes(1).CopyTo(b, 28) },
        { "zero channels", b => BitConverter.GetBytes((short)0).CopyTo(b, 22) },
        { "data chunk renamed", b => "junk"u8.ToArray().CopyTo(b, 36) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public async Task A_wav_broken_anywhere_up_to_its_end_is_refused(string what, Action<byte[]> spoil)
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();
        var wav = HostChannelTests.Wav(1000);
        spoil(wav);

        var answer = await HostChannelTests.Upload(player, wav);

        // The case's description is the assert message, so a failure tells which broken field was
        // let through.
        Assert.True(answer.Status() == Status.BadUpload, what);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Trailing_bytes_after_the_last_chunk_are_refused_and_an_extra_chunk_that_fits_is_taken(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        var wav = HostChannelTests.Wav(1000);
        var trailing = wav.Concat(new byte[] { 1, 2, 3 }).ToArray();
        // The RIFF size is raised to cover the three extra bytes. The refusal is then due to the
        // bytes themselves, too few for the 8-byte header of another chunk, and not to a size
        // mismatch.
        BitConverter.GetBytes(trailing.Length - 8).CopyTo(trailing, 4);
        // A complete chunk of 12 bytes: a 4-byte tag, a 4-byte size of 4 and 4 bytes of content,
        // ending exactly where the file ends.
        var listed = wav.Concat("LIST"u8.ToArray()).Concat(BitConverter.GetBytes(4)).Concat("INFO"u8.ToArray()).ToArray();
        BitConverter.GetBytes(listed.Length - 8).CopyTo(listed, 4);

        (await HostChannelTests.Upload(player, trailing)).Refused(Status.BadUpload);
        (await HostChannelTests.Upload(player, listed)).Ok();
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task An_upload_whose_row_is_not_stored_leaves_no_file(Store store)
    {
        // With a quota of one, the first upload after the table is back must succeed, which also
        // shows that the failed upload used up none of it.
        await using var world = await TestWorld.Start(o => o.VoiceFilesPerPlayer = 1, store: store);
        var player = await world.NewPlayer();
        var folder = HostApi.VoiceFolder(world.Game);

        // The row cannot be written at all: a server fault, and nothing left in the folder.
        world.Game.Db.Write((db, tx) => db.Execute("ALTER TABLE voices RENAME TO voices_away", transaction: tx));
        (await HostChannelTests.Upload(player, HostChannelTests.Wav(1600))).Refused(Status.ServerError);
        Assert.Empty(Files(folder));

        world.Game.Db.Write((db, tx) => db.Execute("ALTER TABLE voices_away RENAME TO voices", transaction: tx));
        var url = (await HostChannelTests.Upload(player, HostChannelTests.Wav(1600))).Ok().Str("url");

        // Refused by the quota inside the change: the refused file goes too.
        (await HostChannelTests.Upload(player, HostChannelTests.Wav(1600))).Refused(Status.VoiceQuota);
        // The one file left is that of the accepted upload.
        Assert.Equal([url[(url.LastIndexOf('/') + 1)..]], Files(folder));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Files_a_crash_left_behind_are_settled_by_their_rows(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        var folder = HostApi.VoiceFolder(world.Game);
        var committed = Name((await HostChannelTests.Upload(player, HostChannelTests.Wav(1600))).Ok().Str("url"));
        var kept = Name((await HostChannelTests.Upload(player, HostChannelTests.Wav(1600))).Ok().Str("url"));

        // A crash after the commit, before the rename; one before the commit; a file whose row the age sweep removed;
        // an upload in progress now; and a file the server never names.
        File.Move(Path.Combine(folder, committed), HostApi.PartPath(folder, committed));
        // These names have the shape of 32 characters and ".wav"; "notes.txt" does not, and has to
        // survive the sweep.
        var rowless = new string('a', 32) + ".wav";
        var uncommitted = new string('b', 32) + ".wav";
        var inProgress = new string('c', 32) + ".wav";
        File.WriteAllBytes(HostApi.PartPath(folder, uncommitted), HostChannelTests.Wav(10));
        File.WriteAllBytes(Path.Combine(folder, rowless), HostChannelTests.Wav(10));
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "");
        // Everything present so far is dated an hour back, past the ten-minute grace given to the
        // sweep. The age is set from the system clock, not from the world's ManualClock.
        foreach (var file in Files(folder))
        {
            File.SetLastWriteTimeUtc(Path.Combine(folder, file), DateTime.UtcNow.AddHours(-1));
        }

        // Written after the loop so that it keeps a fresh time; any earlier and it would count as
        // abandoned.
        File.WriteAllBytes(HostApi.PartPath(folder, inProgress), HostChannelTests.Wav(10));

        // Three of the six files are settled: the committed part file gets its final name back,
        // and the uncommitted part and the rowless file are deleted.
        Assert.Equal(3, VoiceSweeper.SettleLoose(world.Game, TimeSpan.FromMinutes(10)));

        // Both sides are sorted because the file system promises no order of enumeration.
        Assert.Equal(
            new[] { committed, kept, inProgress + HostApi.PartSuffix, "notes.txt" }.Order(StringComparer.Ordinal),
            Files(folder).Order(StringComparer.Ordinal));
        using var served = await world.Http.GetAsync($"{world.Server.BaseUrl}/host/voice/{committed}");
        Assert.Equal(System.Net.HttpStatusCode.OK, served.StatusCode);
    }

    private static string Name(string url) => url[(url.LastIndexOf('/') + 1)..];

    /// <summary>
    /// A folder that does not exist counts as empty, so a check after a failed first upload does
    /// not throw.
    /// </summary>
    private static List<string> Files(string folder) =>
        Directory.Exists(folder) ? [.. Directory.EnumerateFiles(folder).Select(f => Path.GetFileName(f)!)] : [];
}
