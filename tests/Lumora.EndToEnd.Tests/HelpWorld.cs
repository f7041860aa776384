using System.Text.Json;
using AppLogic;
using Dapper;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

/// <summary>Set-up of the help scenarios straight in the test server's world, and reading what reached it.</summary>
public static class HelpWorld
{
    public const int Strawberry = 1001;

    /// <summary>The fruit the upgrade to level 3 takes, 10 of them.</summary>
    public const int Tomato = 1002;

    internal const string Upgrade = "BuildingUpgradeForm/root/Panel";

    /// <summary>Puts fruit into a player's warehouse.</summary>
    public static void Give(ServerFixture server, long gameUid, int item, long count) =>
        server.Server.Game.Db.Write((db, tx) => db.Execute(
            "INSERT INTO backpack(player_id, item_id, count) VALUES (@p, @item, @count) ON CONFLICT(player_id, item_id) DO UPDATE SET count = backpack.count + excluded.count",
            new { p = gameUid, item, count },
            tx));

    public static void SetManorLevel(ServerFixture server, long gameUid, int level) =>
        server.Server.Game.Db.Write((db, tx) => db.Execute("UPDATE manors SET level = @level WHERE player_id = @p", new { level, p = gameUid }, tx));

    /// <summary>
    /// A level-2 manor whose next upgrade needs 10 tomatoes while the player owns <paramref name="owned"/>: the upgrade
    /// form is opened as the house bar's button does and switched to claim mode with its help button.
    /// </summary>
    public static async Task<BuildingUpgradeForm> OpenUpgradeLackingTomatoes(FriendsPlayer player, ServerFixture server, int owned)
    {
        SetManorLevel(server, player.GameUid, 2);
        Give(server, player.GameUid, Tomato, owned);
        HttpMgr.Instance.SendUser_Get(null, null);
        HttpMgr.Instance.SendManorUpInfo_Get(ManorId, null, null);
        await player.RunUntil(() => HttpMgr.Instance.Net_ManorUpInfoData?.up_to_level_info?.level == 3 && HttpMgr.Instance.Net_UserData!.user_manor!.manor_level == 2, "the level-2 manor");
        GameEntry.UI.OpenUIForm(UIFormId.BuildingUpgradeForm);
        var form = player.WaitForForm<BuildingUpgradeForm>(UIFormId.BuildingUpgradeForm);
        await player.RunUntil(() => form.Needed.Count == 1 && form.Needed[0].MyPropCount == owned, "the tomatoes owned");
        player.Tap(Upgrade + "/Btn_Help");
        await player.RunUntil(() => TomatoCell(player) is not null, "claim mode");
        return form;
    }

    /// <summary>The tomato's cell of the upgrade form's fruit list, once it shows its claim button.</summary>
    public static Lumora.Framework.Nodes.Node? TomatoCell(FriendsPlayer player) =>
        player.Game.Node(Upgrade + "/Go_ScrollViewNeedPlants").GetComponent<Lumora.Framework.ScrollGrid.ScrollGridView>()!.VisibleCells
            .Values.FirstOrDefault(c => c.Find("Btn_SuoYao") is { ActiveInHierarchy: true });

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

    /// <summary>
    /// Starts the upgrade of a level-4 manor to level 5 (an hour's countdown; the 20 grapes it takes are given first)
    /// and opens the upgrading form as the house bar's button does, once its countdown runs.
    /// </summary>
    public static async Task<BuildingUpgradingForm> OpenHourLongUpgrade(FriendsPlayer player, ServerFixture server)
    {
        SetManorLevel(server, player.GameUid, 4);
        Give(server, player.GameUid, 1004, 20);
        string? answer = null;
        HttpMgr.Instance.SendManorUpStart_Post(ManorId, t => answer = t, t => answer = t);
        await player.RunUntil(() => answer is not null, "the upgrade start");
        Assert.Contains("\"status\":1000", answer, StringComparison.Ordinal);
        HttpMgr.Instance.SendManorUpgradingInfo_Get(ManorId, null, null);
        await player.RunUntil(() => HttpMgr.Instance.Net_ManorUpgradingInfoData?.manor_status == 2, "the running upgrade");
        GameEntry.UI.OpenUIForm(UIFormId.BuildingUpgradingForm);
        var form = player.WaitForForm<BuildingUpgradingForm>(UIFormId.BuildingUpgradingForm);
        await player.RunUntil(() => form.IsCountingDown && form.TotalSeconds == 3600, "the countdown");
        return form;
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
