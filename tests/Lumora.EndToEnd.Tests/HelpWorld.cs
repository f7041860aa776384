using System.Text.Json;
using AppLogic;
using Dapper;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

/// <summary>Set-up of the help scenarios straight in the test server's world, and reading what reached it.</summary>
public static class HelpWorld
{
    public const int Strawberry = 1001;

    /// <summary>Puts fruit into a player's warehouse.</summary>
    public static void Give(ServerFixture server, long gameUid, int item, long count) =>
        server.Server.Game.Db.Write((db, tx) => db.Execute(
            "INSERT INTO backpack(player_id, item_id, count) VALUES (@p, @item, @count) ON CONFLICT(player_id, item_id) DO UPDATE SET count = count + excluded.count",
            new { p = gameUid, item, count },
            tx));

    public static long Count(ServerFixture server, long gameUid, int item) => server.Server.Game.Db.Read(db =>
        db.ExecuteScalar<long?>("SELECT count FROM backpack WHERE player_id = @p AND item_id = @item", new { p = gameUid, item }) ?? 0);

    public static string Nick(ServerFixture server, long gameUid) => server.Server.Game.Db.Read(db =>
        db.ExecuteScalar<string>("SELECT nick FROM players WHERE id = @p", new { p = gameUid }) ?? "");

    /// <summary>Starts the manor upgrade to level 2 (the fruit it needs is given first), as the upgrade form's button does.</summary>
    public static async Task StartUpgrade(FriendsPlayer player, ServerFixture server)
    {
        Give(server, player.GameUid, Strawberry, 5);
        string? answer = null;
        HttpMgr.Instance.SendManorUpStart_Post(ManorId, t => answer = t, t => answer = t);
        await player.RunUntil(() => answer is not null, "the upgrade start");
        Assert.Contains("\"status\":1000", answer, StringComparison.Ordinal);
    }

    /// <summary>The seconds the running upgrade still needs, from the server.</summary>
    public static async Task<int> Remaining(FriendsPlayer player)
    {
        string? answer = null;
        HttpMgr.Instance.SendManorUpgradingInfo_Get(ManorId, t => answer = t, t => answer = t);
        await player.RunUntil(() => answer is not null, "the upgrading information");
        var data = JsonHelper.Instance.ToObject<HttpMgr.ManorUpgradingInfoRoot>(answer!).data!;
        return data.up_cd - data.up_consumed_second;
    }

    /// <summary>The help requests stored by the server, oldest first.</summary>
    public static List<StoredAsk> Asks(ServerFixture server) => server.Server.Game.Db.Read(db => db.Query<StoredAsk>(
        "SELECT id, asker_id AS AskerId, helper_id AS HelperId, ask_type AS AskType, prop_id AS PropId, prop_count AS PropCount, message, voice_url AS VoiceUrl, voice_duration AS VoiceDuration FROM asks ORDER BY id").ToList());

    /// <summary>The bodies of the help requests the game sent, as the server received them.</summary>
    public static List<JsonElement> AskBodies(ScriptedServer proxy) =>
        proxy.Requests.Where(r => r.Path == "/api/auth/lm_game/manor/ask/prop")
            .Select(r => JsonDocument.Parse(r.Body).RootElement.Clone())
            .ToList();

    private static int ManorId => HttpMgr.Instance.Net_UserData!.user_manor!.manor_id;

    public sealed class StoredAsk
    {
        public long Id { get; set; }

        public long AskerId { get; set; }

        public long HelperId { get; set; }

        public string AskType { get; set; } = "";

        public long? PropId { get; set; }

        public long? PropCount { get; set; }

        public string Message { get; set; } = "";

        public string VoiceUrl { get; set; } = "";

        public long? VoiceDuration { get; set; }
    }
}
