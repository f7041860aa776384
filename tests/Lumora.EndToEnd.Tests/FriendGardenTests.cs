using AppLogic;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

/// <summary>Visiting gardens: a friend's ripe fruit picked once, a refused pick, the way home, and the game link.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class FriendGardenTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    private static bool Pickable(HttpMgr.HomeLandsItem land) =>
        land.cultivate_record is { stage_type: 2, gather_status: 1, has_stolen: false, stage_view_type: 1 or 3 };

    /// <summary>A friend of the player whose garden has at least two plants to pick, and their garden.</summary>
    private static async Task<(int Uid, HttpMgr.HomeGardenInfoData Garden)> FriendWithRipeFruit(HeadlessGameHost game)
    {
        string? list = null;
        HttpMgr.Instance.SendFriend_Get(null, "", "DEFAULT_LIST", 20, t => list = t, t => list = t);
        await game.RunUntil(() => list is not null, what: "the friend list");
        foreach (var friend in JsonHelper.Instance.ToObject<HttpMgr.FriendRoot>(list!)!.data!.contents!)
        {
            string? answer = null;
            GardenRequests.HomeGardenInfo(friend.game_uid, t => answer = t, t => answer = t);
            await game.RunUntil(() => answer is not null, what: "a friend's garden");
            var garden = JsonHelper.Instance.ToObject<HttpMgr.HomeGardenInfoRoot>(answer!)!.data!;
            if (garden.home_lands!.Count(Pickable) >= 2)
            {
                return (friend.game_uid, garden);
            }
        }

        throw new InvalidOperationException("no friend has ripe fruit");
    }

    [Fact]
    public async Task A_friend_garden_is_picked_once_a_refused_pick_refreshes_it_and_home_is_one_tap_away()
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, GameType = 1 });
        var welcomes = 0;
        var procedures = new List<string>();
        GameEntry.App.Event.Subscribe(Welcome2HomeEventArgs.EventId, (_, _) => welcomes++);
        await game.RunUntil(() => game.GardenReady(), what: "the own garden");
        var (uid, garden) = await FriendWithRipeFruit(game);
        var lands = garden.home_lands!.Where(Pickable).Select(l => l.farm_land!.farmland_config_id).ToList();

        // Garden to garden, as the friends list does it: through the scene change, never the world map.
        GameEntry.Event.Fire(this, ChangeProcedure2HomeEventArgs.Create(HomeGameMode.FriendHome, EnterHomeType.HomeEnter, uid));
        await game.RunUntil(() =>
        {
            procedures.Add(game.Procedure);
            return GlobalData.curHomeMainData?.m_GameUid == uid && game.GardenReady();
        }, what: "the friend's garden");
        Assert.DoesNotContain("ProcedureMain", procedures);
        Assert.Equal(1, welcomes);
        var panel = (FriendUserInfoForm)GameEntry.UI.GetUIForm(UIFormId.FriendUserInfoForm)!;
        Assert.Equal(PlayerNicks.Shown(garden.target_game_user!.nick), panel.GetText("Txt_Name")!.Content);
        Assert.True(GardenTests.HomeButton("Btn_HuiJia").ActiveInHierarchy);
        foreach (var own in new[] { "Btn_Bag", "Btn_CangKu", "Btn_FanHui", "Btn_Log", "Btn_Shop", "Btn_Fenxiang", "Btn_Skin" })
        {
            Assert.False(GardenTests.HomeButton(own).ActiveInHierarchy, own);
        }

        Assert.False(game.Slot(lands[0]).IsLockSignShown);

        // The first plant is picked by a tap; its button goes once the land has been read again.
        var first = game.Slot(lands[0]);
        await game.RunUntil(() => first.m_StateBarItem?.IsHarvestShown == true, what: "the pick button");
        await game.RunFor(0.5f);
        AssertPickButtonsOnTheirOwnLand(game, lands);
        game.TapOnTop(first.m_StateBarItem!.m_onlyShou!);
        await game.RunUntil(() => game.FloatingTexts().Contains(GameEntry.Localization.GetString("Home.StealSuccess")), what: "the pick message");
        await game.RunUntil(() => first.m_Data.m_CultivateRecordData?.has_stolen == true && first.m_StateBarItem?.IsHarvestShown == false, what: "the pick applied");
        Assert.DoesNotContain(GameEntry.Entity.GetAllLoadedEntities(), e => e.Logic is FlySprite);

        // The second plant was picked meanwhile on another device: the server refuses, and the garden is read again.
        var second = game.Slot(lands[1]);
        string? elsewhere = null;
        GardenRequests.GatherPlant(second.m_Data.m_CultivateRecordData!, garden.target_game_user.manor_id, t => elsewhere = t, t => elsewhere = t);
        await game.RunUntil(() => elsewhere is not null, what: "the pick elsewhere");
        var gardenReads = game.AnswersOf(WebRequestTarget.HomeGardenInfo).Count;
        Assert.True(second.m_StateBarItem!.IsHarvestShown, "the stale button is still shown");
        game.TapOnTop(second.m_StateBarItem.m_onlyShou!);
        await game.RunUntil(() => second.m_StateBarItem?.IsHarvestShown == false, what: "the garden re-read");
        Assert.Equal(gardenReads + 1, game.AnswersOf(WebRequestTarget.HomeGardenInfo).Count);
        var refusal = game.AnswersOf(WebRequestTarget.GatherPlant).Last().Text;
        Assert.InRange(GardenJson.Status(refusal), 1409, 1414);
        Assert.False(GlobalData.m_isFreshFriendHomeLand);

        // Entered from the friends list, the way home leads to the own garden.
        game.TapOnTop(GardenTests.HomeButton("Btn_HuiJia"));
        await game.RunUntil(() => GlobalData.curHomeMainData?.m_HomeGameMode == HomeGameMode.SelfHome && game.GardenReady(), what: "home again");
        Assert.Equal(2, welcomes);

        // And the world button leaves the garden for the world map.
        game.TapOnTop(GardenTests.HomeButton("Btn_FanHui"));
        await game.RunUntil(() => game.Procedure == "ProcedureGameLoading" || game.Procedure == "ProcedureMain", what: "the world map");
        Assert.Equal(0, GameEntry.Procedure.ProcedureFsm.GetData<Lumora.Framework.Utility.VarInt32>(Constant.ProcedureData.NextProcerure)!.Value);
    }

    // A pick button and its allowance line stand on their own land: nearer its centre than any other land's, and
    // within half a row of it, so a visitor never taps the plant of the row above.
    private static void AssertPickButtonsOnTheirOwnLand(HeadlessGameHost game, List<int> pickable)
    {
        var centres = Enumerable.Range(1, 24).ToDictionary(n => n, n => game.ScreenOf(game.Slot(n).CachedTransform.Position));
        var row = Math.Abs(centres[5].Y - centres[1].Y);
        foreach (var land in pickable)
        {
            var bar = game.Slot(land).m_StateBarItem!;
            Assert.True(bar.IsHarvestShown, $"land {land} shows its pick button");
            foreach (var part in new[] { bar.m_onlyShou!, BarExtras.Label(bar.Node)!.Node.Parent! })
            {
                var at = game.ScreenCenter(part);
                var nearest = centres.MinBy(c => System.Numerics.Vector2.DistanceSquared(c.Value, at)).Key;
                Assert.True(nearest == land, $"{part.Name} of land {land} stands on land {nearest}");
                Assert.InRange(centres[land].Y - at.Y, -row / 2f, row / 2f);
            }
        }
    }

    [Fact]
    public async Task A_game_link_to_a_neighbour_opens_that_garden_without_a_welcome()
    {
        long neighbour;
        string nick;
        await using (var second = await DesktopHost.StartAsync(new HostOptions { DataDir = m_DataDir, Profile = "neighbour", Nick = "Neighbour" }))
        {
            neighbour = second.Profile.GameUid;
            nick = "Neighbour";
        }

        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, DeepLink = $"ortulvo://game/into/lmworld?game_type=2&target_game_uid={neighbour}" });
        var welcomes = 0;
        GameEntry.App.Event.Subscribe(Welcome2HomeEventArgs.EventId, (_, _) => welcomes++);
        await game.RunUntil(() => game.GardenReady(), what: "the neighbour's garden");

        Assert.Equal(HomeGameMode.FriendHome, GlobalData.curHomeMainData!.m_HomeGameMode);
        Assert.Equal((int)neighbour, GlobalData.curHomeMainData.m_GameUid);
        Assert.Equal(0, welcomes);
        var panel = GameEntry.UI.GetUIForm(UIFormId.FriendUserInfoForm)!;
        Assert.True(game.IsOnTop(panel.GetObject("Txt_Name")!.Parent!));
        Assert.Equal(nick, panel.GetText("Txt_Name")!.Content);

        // A locked land of a friend's garden neither talks nor flashes.
        game.TapSlot(10);
        await game.RunFor(1f);
        Assert.False(game.Slot(10).m_Hight!.Node.ActiveSelf);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.ExpandPlantForm));
    }
}
