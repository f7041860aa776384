/*
 * Plays one new player's garden from first planting to sharing, in a single long test against the
 * embedded server. The private steps run in a fixed order on the same game, and each relies on the
 * land states the previous one left: three planted lands ripen, are harvested, and land 1 is later
 * cleared while its next season grows. Steps act through taps and swipes, wait with RunUntil, then
 * check game state, the recorded server answers and the files written. HomeForm, HomeButton and
 * LandOf are small lookups, and HomeButton also serves the button tests.
 */
using System.Numerics;
using AppLogic;
using Lumora.Framework.Nodes;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

/// <summary>The own garden played as a new player would, against the embedded server on the game's clock.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class GardenTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    /// <summary>
    /// xUnit creates a new instance for each test, so each one starts from an empty data directory.
    /// The test's await using disposes the game first, and only then is the directory deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    internal static HomeMainForm HomeForm => (HomeMainForm)GameEntry.UI.GetUIForm(UIFormId.HomeMainForm)!;

    /// <summary>
    /// Call it only while the home form is open, for instance after GardenReady; the lookup goes
    /// through HomeForm on each call and keeps no node.
    /// </summary>
    internal static Node HomeButton(string name) => HomeForm.Node.FindDeep(name)!;

    [Fact]
    public async Task A_new_player_plants_grows_harvests_unlocks_clears_and_shares()
    {
        // The embedded server reads the game's clock, so the plants grow with the frames.
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, GameType = 1 });
        var welcomes = 0;
        // Subscribed before the wait for the garden, so a welcome raised while it loads is counted
        // and a second one would fail the check below.
        GameEntry.App.Event.Subscribe(Welcome2HomeEventArgs.EventId, (_, _) => welcomes++);
        await game.RunUntil(() => game.GardenReady(), what: "the own garden");

        // 24 lands: the first five open, the sixth the next to unlock, the rest locked without a sign.
        Assert.Equal(1, welcomes);
        for (var n = 1; n <= 24; n++)
        {
            var slot = game.Slot(n);
            Assert.Equal(n <= 5 ? LandStatuEnum.UN_PLANT : LandStatuEnum.LOCK, slot.m_Data.LandState);
            Assert.Equal(n == 6, slot.IsLockSignShown);
        }

        await PlantThreeSeedsInARow(game);
        await GrowThroughTheStages(game);
        await HarvestByTapAndBySwipe(game);
        await UnlockTheNextLand(game);
        await ClearWithTheShovel(game);
        await ShareTheGarden(game);
    }

    private static async Task PlantThreeSeedsInARow(HeadlessGameHost game)
    {
        game.TapSlot(1);
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.SeedBagForm) is SeedBagForm { IsOpenComplete: true }, what: "the seed bag");
        var bag = (SeedBagForm)GameEntry.UI.GetUIForm(UIFormId.SeedBagForm)!;
        Assert.False(HomeButton("RectTrans_TopRight").ActiveSelf, "the top-right group hides while the bag is open");
        // Assert.Single also returns the entry, so the bag must show one kind of seed; its count
        // of 3 is what the planting loop below uses up.
        var seed = Assert.Single(bag.CurrentPageEntries);
        Assert.Equal(5001, seed.SeedId);
        Assert.Equal(3, seed.Message!.prop_count);

        // Each tap of the seed plants the chosen land and moves the target on to the next empty one.
        for (var planted = 1; planted <= 3; planted++)
        {
            var target = planted;
            Assert.Same(game.Slot(target), GlobalData.clickSlotForPlant);
            game.TapOnTop(bag.ScrollView!.CellOf(0)!.Node);
            // The land's state and its picture are both awaited, since the picture need not be
            // there as soon as the state changes.
            await game.RunUntil(() => game.Slot(target).m_Data.LandState == LandStatuEnum.PLANT && game.Slot(target).PlantNode!.ActiveSelf, what: $"land {target} planted");
            // After the third seed nothing is left to plant, so a move to land 4 is not awaited.
            if (planted < 3)
            {
                await game.RunUntil(() => ReferenceEquals(GlobalData.clickSlotForPlant, game.Slot(target + 1)), what: "the next empty land chosen");
                Assert.True(game.Slot(target + 1).m_Hight!.Node.ActiveSelf);
            }
        }

        // The last seed is gone: the bag is empty and no further planting is sent.
        await game.RunFor(1f);
        Assert.Empty(bag.CurrentPageEntries);
        Assert.Equal(3, game.AnswersOf(WebRequestTarget.CultivatePlant).Count);
        Assert.Equal(LandStatuEnum.UN_PLANT, game.Slot(4).m_Data.LandState);
        game.TapOnTop(bag.Node.FindDeep("Btn_Close")!);
        await game.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.SeedBagForm), what: "the bag closed");
        Assert.True(HomeButton("RectTrans_TopRight").ActiveSelf);
    }

    private static async Task GrowThroughTheStages(HeadlessGameHost game)
    {
        var bar = game.Slot(1).m_StateBarItem!;
        Assert.Equal(1, bar.StageType);

        // Left alone, the bars fade away; the next touch of the garden brings them back.
        var group = bar.Node.GetComponent<Lumora.Framework.Components.CanvasGroup>()!;
        await game.RunUntil(() => group.Alpha <= 0.01f, maxGameSeconds: 12, what: "the bars faded");
        game.Tap(game.ScreenOf(new System.Numerics.Vector3(0f, -2.9f, 0f)));
        // Read straight after the tap with no further wait, so the bars must be fully visible by
        // the time Tap returns.
        Assert.Equal(1f, group.Alpha);
        // Taken just before the 66 seconds, so Skip(before) below leaves only the land reads made
        // in that time.
        var before = game.AnswersOf(WebRequestTarget.LandItemGarden).Count;

        // The first stage ends: each planted land re-reads itself once, and no other land is asked for.
        await game.RunFor(66);
        var reads = game.AnswersOf(WebRequestTarget.LandItemGarden).Skip(before).Select(a => LandOf(a.Uri)).ToList();
        // Sorting removes the arrival order but keeps duplicates: a land read twice or a fourth
        // land would make the list differ from 1, 2, 3.
        Assert.Equal([1, 2, 3], reads.Order());
        Assert.Equal(12, game.Slot(1).m_Data.AvatarId);

        // Sampling starts after the first stage, so 11 and 12 are put in beforehand and the loop
        // has to find 13, 14 and 15.
        var pictures = new HashSet<int> { 11, 12 };
        // The bar is looked up again on each pass and may be null. The cap of 200 passes of 5
        // seconds stops the loop after 1000 game seconds if the plant never ripens.
        for (var i = 0; i < 200 && game.Slot(1).m_StateBarItem?.StageType != 2; i++)
        {
            await game.RunFor(5);
            pictures.Add(game.Slot(1).m_Data.AvatarId);
        }

        Assert.Equal([11, 12, 13, 14, 15], pictures.Order());
        Assert.Equal("Assets/GameMain/Sprites/Plants/Plants_15.png", game.Slot(1).PlantNode!.GetComponent<Lumora.Framework.Components.SpriteRenderer>()!.Sprite!.Texture.AssetPath);
        // The loop above follows land 1 only; the harvest step needs lands 2 and 3 ripe as well.
        await game.RunUntil(() => Enumerable.Range(1, 3).All(n => game.Slot(n).m_StateBarItem?.IsHarvestShown == true), what: "every plant ripe");
    }

    private static async Task HarvestByTapAndBySwipe(HeadlessGameHost game)
    {
        // Both counts are taken before the tap, so the gathers + 3 further down covers this
        // harvest and the two made by the swipe.
        var gathers = game.AnswersOf(WebRequestTarget.GatherPlant).Count;
        var users = game.AnswersOf(WebRequestTarget.User).Count;
        game.TapOnTop(game.Slot(1).m_StateBarItem!.m_onlyShou!);

        // The harvest may bring what the next upgrade lacks: the garden reads the user record (and its upgrade sign) again.
        await game.RunUntil(() => game.AnswersOf(WebRequestTarget.User).Count > users, what: "the user record after the harvest");
        await game.RunUntil(() => GameEntry.Entity.GetAllLoadedEntities().Any(e => e.Logic is FlyPlant), what: "the fruit flying");
        Assert.Contains(GameEntry.Entity.GetAllLoadedEntities(), e => e.Logic is FlyExp);
        await game.RunUntil(() => !GameEntry.Entity.GetAllLoadedEntities().Any(e => e.Logic is FlySprite), maxGameSeconds: 5, what: "the fly effects done");
        await game.RunUntil(() => game.Slot(1).m_StateBarItem?.StageType == 1, what: "the second season growing");

        // One stroke over both ripe bars, and back over the first again: two harvests.
        var a = game.ScreenCenter(game.Slot(2).m_StateBarItem!.m_onlyShou!);
        var b = game.ScreenCenter(game.Slot(3).m_StateBarItem!.m_onlyShou!);
        // The stroke starts 60 pixels left of land 2's button, crosses to land 3 and returns. The
        // way back passes a plant already harvested, which must not send another request.
        game.Swipe(a - new Vector2(60, 0), a, b, a);
        await game.RunUntil(() => game.AnswersOf(WebRequestTarget.GatherPlant).Count >= gathers + 3, what: "the swipe harvests");
        // The wait above ends at the third answer; two more seconds let a surplus one arrive and
        // break the exact count.
        await game.RunFor(2f);
        Assert.Equal(gathers + 3, game.AnswersOf(WebRequestTarget.GatherPlant).Count);

        string? fruit = null;
        // Either callback fills fruit, so the wait ends whichever one is called, and the text is
        // then parsed as the list.
        HttpMgr.Instance.SendWarehouseFruitList_Get("FRUIT", t => fruit = t, t => fruit = t);
        await game.RunUntil(() => fruit is not null, what: "the warehouse list");
        var strawberries = JsonHelper.Instance.ToObject<HttpMgr.WarehouseFruitListRoot>(fruit!)!.data!.package_infos!.Single(f => f.prop_config_id == 1001);
        Assert.Equal(12, strawberries.prop_count);
    }

    private static async Task UnlockTheNextLand(HeadlessGameHost game)
    {
        game.TapSlot(6);
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.ExpandPlantForm) is { IsOpenComplete: true }, what: "the unlock dialog");
        var dialog = GameEntry.UI.GetUIForm(UIFormId.ExpandPlantForm)!;
        Assert.Equal("100", dialog.GetText("Txt_lumora")!.Content);
        Assert.Equal("Lv.1", dialog.GetText("Txt_Lv")!.Content);
        game.TapOnTop(dialog.GetObject("Btn_expand")!);
        // Land 7's sign is awaited too, because the unlock must also pass the turn on to the next
        // land.
        await game.RunUntil(() => game.Slot(6).m_Data.LandState == LandStatuEnum.UN_PLANT && game.Slot(7).IsLockSignShown, what: "land 6 unlocked");
        Assert.Equal(7, GlobalData.waitForUnlockIndex);
        Assert.False(game.Slot(6).IsLockSignShown);
    }

    private static async Task ClearWithTheShovel(HeadlessGameHost game)
    {
        var shovel = game.ScreenCenter(HomeButton("Go_ChanZi"));
        // Aims half a unit above the land's centre, whereas TapSlot goes below it to reach bare
        // soil.
        var land = game.ScreenOf(game.Slot(1).CachedTransform.Position + new Vector3(0f, 0.5f, 0f));
        // The stroke must begin on the shovel, as the finger goes down at the first point; the
        // midpoint splits the drag into two legs of six frames.
        game.Swipe(shovel, (shovel + land) / 2, land);
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.AgainSureForm) is { IsOpenComplete: true }, what: "the clearing question");
        var sure = GameEntry.UI.GetUIForm(UIFormId.AgainSureForm)!;
        game.TapOnTop(sure.GetObject("Btn_Sure")!);
        await game.RunUntil(() => game.Slot(1).m_Data.LandState == LandStatuEnum.UN_PLANT && !game.Slot(1).PlantNode!.ActiveSelf, what: "land 1 cleared");
        Assert.Null(game.Slot(1).m_StateBarItem);
        Assert.Single(game.AnswersOf(WebRequestTarget.EradicateFarmland));
    }

    private static async Task ShareTheGarden(HeadlessGameHost game)
    {
        game.TapOnTop(HomeButton("Btn_Fenxiang"));
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.HomeShareForm) is { IsOpenComplete: true }, what: "the share form");
        var share = GameEntry.UI.GetUIForm(UIFormId.HomeShareForm)!;
        Assert.NotNull(share.GetRawImage("RawImg_share")!.Texture);
        game.TapOnTop(share.GetObject("Btn_share")!);
        await game.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.HomeShareForm), what: "the share handed over");

        // Read only after the share form has closed. Single throws unless the folder holds exactly
        // one text file, so a share written twice fails here.
        var text = Directory.GetFiles(game.Host.Share.FolderPath, "*.txt").Single();
        var lines = File.ReadAllLines(text);
        Assert.Equal($"ortulvo://game/into/lmworld?game_type=2&target_game_uid={game.Host.Profile.GameUid}", lines[2]);
        Assert.Single(Directory.GetFiles(game.Host.Share.FolderPath, "ScreenShot_*.png"));
    }

    internal static int LandOf(string uri)
    {
        // Splits the query into a dictionary: "?farmland_config_id=7&a" gives "7" for the first
        // key and an empty string for "a", and the method returns 7. A repeated key or a missing
        // farmland_config_id throws.
        var query = new Uri(uri).Query.TrimStart('?').Split('&').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : "");
        return int.Parse(query["farmland_config_id"], System.Globalization.CultureInfo.InvariantCulture);
    }
}
