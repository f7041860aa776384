using System.Text.Json.Nodes;
using AppLogic;
using Lumora.Host;
using Lumora.Testing.Headless;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

/// <summary>The seed bag opened on its own: pages of five, planting by the arrows, the last seed of the last page.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class SeedBagTests : IDisposable
{
    private const string SeedsPath = "/api/auth/lm_game/package/seeds";
    private const string PlantPath = "/api/auth/lm_game/garden/plant/cultivate";
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    // Eleven kinds of seed, one of each, and a twelfth already used up.
    private static string ElevenSeeds()
    {
        var seeds = new JsonArray();
        for (var id = 5001; id <= 5012; id++)
        {
            seeds.Add(new JsonObject
            {
                ["prop_config_id"] = id, ["avatar_id"] = id, ["package_data_id"] = id - 5000, ["prop_count"] = id == 5002 ? 0 : 1,
                ["prop_name"] = "seed", ["prop_type"] = "SEED",
            });
        }

        return new JsonObject { ["status"] = 1000, ["desc"] = "", ["data"] = new JsonObject { ["seed_infos"] = seeds } }.ToJsonString();
    }

    [Fact]
    public async Task Eleven_seeds_page_five_at_a_time_and_the_arrows_plant_the_last_one()
    {
        await using var server = await ServerFixture.StartAsync();
        await using var proxy = await ScriptedServer.StartAsync();
        var forward = ScriptedServer.Forward(server.BaseUrl);
        proxy.Answer = r => r.Path switch
        {
            SeedsPath => Task.FromResult((200, ElevenSeeds())),
            PlantPath => Task.FromResult((200, """{"status":1000,"desc":"","data":true}""")),
            _ => forward(r),
        };
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, ServerUrl = new Uri(proxy.BaseUrl), AppSecret = server.AppSecret, GameType = 1 });
        await game.RunUntil(() => game.GardenReady(), what: "the own garden");

        game.TapOnTop(GardenTests.HomeButton("Btn_Bag"));
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.SeedBagForm) is SeedBagForm { IsOpenComplete: true }, what: "the seed bag");
        var bag = (SeedBagForm)GameEntry.UI.GetUIForm(UIFormId.SeedBagForm)!;
        Assert.Null(GlobalData.clickSlotForPlant);

        // Eleven seeds with stock make pages of 5, 5 and 1; the used-up kind keeps its place but gets no entry.
        Assert.Equal(3, bag.AllPage);
        Assert.Equal([5001, 5003, 5004, 5005, 5006], bag.CurrentPageEntries.Select(e => e.SeedId));
        Assert.False(bag.Node.FindDeep("Btn_Pre")!.ActiveSelf);
        game.TapOnTop(bag.Node.FindDeep("Btn_Next")!);
        game.TapOnTop(bag.Node.FindDeep("Btn_Next")!);
        Assert.Equal(3, bag.CurrentPage);
        Assert.False(bag.Node.FindDeep("Btn_Next")!.ActiveSelf);
        var last = Assert.Single(bag.CurrentPageEntries);
        Assert.Equal((5012, 11), (last.SeedId, last.Index));

        // With no land chosen, a seed shows arrows over the empty lands only.
        game.TapOnTop(bag.ScrollView!.CellOf(0)!.Node);
        await game.RunUntil(() => game.Slot(1).IsArrowShown, what: "the arrows");
        Assert.All(Enumerable.Range(1, 24), n => Assert.Equal(n <= 5, game.Slot(n).IsArrowShown));

        // The arrow plants there; the last seed of the last page is gone, so the bag steps back a page.
        game.Tap(game.ScreenOf(game.Slot(2).Node.FindChild("arrow")!.Transform.Position));
        await game.RunUntil(() => bag.CurrentPage == 2, what: "the bag back on page 2");
        Assert.Equal(2, bag.AllPage);
        Assert.Single(proxy.Requests, r => r.Path == PlantPath && r.Body.Contains("\"farmland_config_id\":2", StringComparison.Ordinal));
        await game.RunUntil(() => Enumerable.Range(1, 24).All(n => !game.Slot(n).IsArrowShown), what: "the arrows gone with the seed");
    }
}
