using System.Text.Json.Nodes;
using AppLogic;
using Lumora.Host;
using Lumora.Testing.Headless;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

/// <summary>The garden against answers a sound server never sends: a lost garden, odd lands, a refused harvest.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class GardenAnswerTests : IDisposable
{
    private const string GardenPath = "/api/auth/lm_game/garden/home";
    private const string GatherPath = "/api/auth/lm_game/garden/plant/gather";
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    private static JsonObject Land(int number, string status, JsonObject? record = null) => new()
    {
        ["farm_land"] = new JsonObject { ["farmland_config_id"] = number, ["farmland_id"] = 900 + number, ["land_status"] = status },
        ["cultivate_record"] = record,
    };

    private static JsonObject Record(int avatar, int stageType, long stageSeconds, long passSeconds, int plant = 1) => new()
    {
        ["avatar_id"] = avatar, ["plant_config_id"] = plant, ["plant_name"] = "草莓", ["stage_name"] = "发芽期", ["stage_type"] = stageType,
        ["stage_cd_seconds"] = stageSeconds, ["pass_cd_seconds"] = passSeconds, ["stage_view_type"] = stageType == 2 ? 1 : 0,
        ["gather_status"] = stageType == 2 ? 1 : 0, ["current_season"] = 1, ["total_season"] = 3, ["cultivate_record_id"] = 77,
    };

    // Lands 1-5 odd in one way each, land 2 twice, a land 30, lands 20-24 left out.
    private static string OddGarden(string real)
    {
        var root = JsonNode.Parse(real)!.AsObject();
        var lands = new JsonArray
        {
            Land(1, "PLANT", Record(9999, 1, 60, 0, plant: 999)),
            Land(2, "PLANT", Record(16, 1, 60, 0)),
            Land(2, "UN_PLANT"),
            Land(3, "PLANT", Record(11, 1, 10, 100)),
            Land(4, "PLANT", Record(12, 1, int.MaxValue, 0)),
            Land(5, "PLANT", Record(15, 2, 0, 0)),
            Land(30, "UN_PLANT"),
            Land(6, "weird"),
            Land(7, "PLANT", Record(11, 1, 10, 4)),
        };
        for (var n = 8; n < 20; n++)
        {
            lands.Add(Land(n, "LOCK"));
        }

        root["data"]!["home_lands"] = lands;
        return root.ToJsonString();
    }

    [Fact]
    public async Task A_lost_garden_asks_again_and_odd_lands_draw_what_they_can()
    {
        await using var server = await ServerFixture.StartAsync();
        await using var proxy = await ScriptedServer.StartAsync();
        var forward = ScriptedServer.Forward(server.BaseUrl);
        var gardenCalls = 0;
        proxy.Answer = async r =>
        {
            if (r.Path == GardenPath && Interlocked.Increment(ref gardenCalls) == 1)
            {
                return (500, "down for a moment");
            }

            if (r.Path == GatherPath)
            {
                return (200, """{"status":1410,"desc":"还没有成熟"}""");
            }

            var (status, body) = await forward(r);
            return r.Path == GardenPath ? (status, OddGarden(body)) : (status, body);
        };
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, ServerUrl = new Uri(proxy.BaseUrl), AppSecret = server.AppSecret, GameType = 1 });

        // The garden did not come: the cloud goes and the player may ask again.
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.DialogForm) is { IsOpenComplete: true } && !game.IsLoadingScreenShown, what: "the retry dialog");
        var dialog = GameEntry.UI.GetUIForm(UIFormId.DialogForm)!;
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.CloudForm));
        var retry = dialog.Node.GetComponentsInChildren<Lumora.Framework.Components.Text>(includeInactive: false)
            .Single(t => t.Content == GameEntry.Localization.GetString("Home.LoadFailRetry"));
        game.TapOnTop(FindButton(retry.Node));
        await game.RunUntil(() => GlobalData.m_AllPlantSlots.Count == 24 && GameEntry.UI.HasUIForm(UIFormId.HomeMainForm), what: "the garden after asking again");

        // A ten-second stage with four passed: nine ticks, the first showing nine seconds and 5/13 grown,
        // and the land read again once, at the eighth.
        var countdown = game.Slot(7).m_StateBarItem!;
        await game.RunUntil(() => countdown.m_state!.Content.Length > 0, what: "the first tick");
        Assert.Equal(GrowthBarTexts.Countdown(GameEntry.Localization.GetString("GrowthBar.Stage.1"), 9), countdown.m_state!.Content);
        Assert.Equal(5f / 13f, countdown.m_Bar!.FillAmount, 3);
        Assert.Equal("38.46%", countdown.m_procress!.Content);
        await game.RunFor(9f);
        Assert.Single(proxy.Requests, r => r.Path == "/api/auth/lm_game/garden/land" && r.PathAndQuery.Contains("farmland_config_id=7", StringComparison.Ordinal));
        Assert.Equal("100%", countdown.m_procress.Content);

        // Exactly 24 lands: the missing ones locked, the extra and the second copy left out, in one line.
        Assert.Single(game.Log.Entries, e => e.ToString().Contains("Garden answer has 21 lands", StringComparison.Ordinal));
        Assert.All(Enumerable.Range(20, 5), n => Assert.Equal(LandStatuEnum.LOCK, game.Slot(n).m_Data.LandState));
        Assert.Equal(LandStatuEnum.PLANT, game.Slot(2).m_Data.LandState);
        Assert.Equal(LandStatuEnum.LOCK, game.Slot(6).m_Data.LandState);

        // Unknown plant and a stage without a picture: the land stays as it was, one line each.
        Assert.False(game.Slot(1).PlantNode!.ActiveSelf);
        Assert.Single(game.Log.Entries, e => e.ToString().Contains("Plants_9999", StringComparison.Ordinal));
        Assert.Single(game.Log.Entries, e => e.ToString().Contains("Plants_16", StringComparison.Ordinal));
        Assert.True(game.Slot(3).PlantNode!.ActiveSelf);

        // A stage long over starts no countdown; a huge one counts down a day at most; one line each.
        Assert.Equal(0, game.Slot(3).m_StateBarItem!.TimerId);
        Assert.NotEqual(0, game.Slot(4).m_StateBarItem!.TimerId);
        Assert.Single(game.Log.Entries, e => e.ToString().Contains("Land 3: stage", StringComparison.Ordinal));
        Assert.Single(game.Log.Entries, e => e.ToString().Contains("Land 4: stage", StringComparison.Ordinal));

        // A double tap on a harvest the server refuses: one request, and the plant stays as the server has it.
        var ripe = game.Slot(5).m_StateBarItem!;
        Assert.True(ripe.IsHarvestShown);
        game.TapOnTop(ripe.m_onlyShou!);
        game.TapOnTop(ripe.m_onlyShou!);
        await game.RunFor(2f);
        Assert.Single(proxy.Requests, r => r.Path == GatherPath);
        Assert.True(ripe.IsHarvestShown);
        Assert.Equal(2, game.Slot(5).m_Data.m_CultivateRecordData!.stage_type);
        Assert.DoesNotContain(GameEntry.Entity.GetAllLoadedEntities(), e => e.Logic is FlySprite);
    }

    private static Lumora.Framework.Nodes.Node FindButton(Lumora.Framework.Nodes.Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<Lumora.Framework.Components.Button>() is not null)
            {
                return n;
            }
        }

        throw new InvalidOperationException("no button");
    }
}
