/*
 * Plays the manor upgrade from start to finish in a headless game, with each test launching its
 * own host on a temporary data directory. A test first sets up the player through EconomyWorld and
 * has the client fetch its user data again, then acts by taps and typed text. Every action is
 * followed by a RunUntil that advances the game until the result shows, so the order of waits and
 * taps matters. The helpers and checks read the running game through GameEntry, HttpMgr.Instance
 * and GlobalData, and work only after the launch.
 */
using System.Numerics;
using AppLogic;
using Lumora.Framework.Components;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

/// <summary>
/// The manor upgrade as a player meets it in the own garden the game was launched into: the manor building opens
/// the forms, a friend is asked for a speed-up through the help forms, and the new building stands in the garden.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class GardenUpgradeTests : IDisposable
{
    /// <summary>
    /// Shown while an upgrade runs, unlike BuildingUpgradeForm, which starts one. Both have a
    /// Btn_LvUpNow, so the form name in the path decides which button is tapped.
    /// </summary>
    private const string Upgrading = "BuildingUpgradingForm/root/Panel";
    private const string Friends = "SeekHelpFriendForm/root/Panel";
    private const string Composer = "SeekHelpRequestDataForm/root/Panel";
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's world or
    /// settings.
    /// </summary>
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    /// <summary>
    /// Runs after the test method has ended, when its `await using` has already shut the game down,
    /// so the host is gone before its files are deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    /// <summary>
    /// Takes expected texts from the game's own localization, so the comparisons hold in whichever
    /// language it runs.
    /// </summary>
    private static string L(string key, params object?[] args) => GameEntry.Localization.GetString(key, args);

    /// <summary>
    /// Slot 1 sits two levels below the node that carries the terrain component; a change in that
    /// nesting breaks every helper that starts here.
    /// </summary>
    private static HomeTerrianEntity Terrain(HeadlessGameHost game) =>
        game.Slot(1).Node.Parent!.Parent!.GetComponent<HomeTerrianEntity>()!;

    // The manor picture stands on its bottom edge: a tap a little above it lands on the building.
    private static void TapManor(HeadlessGameHost game) =>
        game.TapWorld(Terrain(game).Node.Find("ZhuangYuan")!.Transform.Position + new Vector3(0f, 1f, 0f));

    /// <summary>
    /// Picks the uppermost active row that has a help button, since a higher anchored Y is further
    /// up the list. Returns null while the form or its rows are missing, which lets callers poll
    /// it.
    /// </summary>
    private static Lumora.Framework.Nodes.Node? FirstFriend(HeadlessGameHost game) =>
        game.FindNode(Friends + "/Go_List")?.Children
            .Where(c => c.ActiveSelf && c.RectTransform is not null)
            .OrderByDescending(c => c.RectTransform!.AnchoredPosition.Y)
            .Select(c => c.Find("Btn_SeekHelp"))
            .FirstOrDefault(b => b is not null);

    /// <summary>
    /// Needs the friend list to be open or opening, and stops at the tap on the confirmation
    /// without waiting for the outcome: one caller expects the success popup, the other a refusal.
    /// </summary>
    private static async Task AskTheFirstFriend(HeadlessGameHost game)
    {
        await game.RunUntil(() => FirstFriend(game) is { } b && game.IsOnTop(b), what: "the friends to ask");
        game.Tap(game.ScreenCenter(FirstFriend(game)!));
        await game.RunUntil(() => game.IsOnTop(Composer + "/Go_Voice/Btn_Text"), what: "the message composer");
        game.Tap(Composer + "/Go_Voice/Btn_Text");
        await game.RunUntil(() => game.IsOnTop(Composer + "/Go_Text/Input_Conent"), what: "the text panel");
        game.Tap(Composer + "/Go_Text/Input_Conent");
        game.Type("help me please\r");
        game.Tap(Composer + "/Go_Text/Btn_Determine");
        await game.RunUntil(() => game.IsOnTop("SeekHelpConfirmatPopupForm/root/Panel/Btn_Determine"), what: "the confirmation");
        game.Tap("SeekHelpConfirmatPopupForm/root/Panel/Btn_Determine");
    }

    private static bool SignShown(HeadlessGameHost game) => game.IsVisible(game.PathOf(Terrain(game).Node.Find("shengji")!));

    [Fact]
    public async Task The_upgrade_sign_follows_the_manor_while_the_garden_is_open()
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, GameType = 1 });
        // The later conditions dereference Net_UserData without a null check, so the first answer
        // has to be in before they run.
        await game.RunUntil(() => game.GardenReady() && HttpMgr.Instance.Net_UserData is not null, what: "the own garden");
        // Confirms the sign is there at the start, so its disappearance further down means
        // something.
        Assert.True(SignShown(game));
        var world = new EconomyWorld(m_DataDir, game);
        world.SetManorLevel(3);
        world.Give(1003, 15);
        world.SetCoins(100_000);
        // The client's copy of the user data does not show the changes above until it asks again.
        // No callbacks are passed; the wait below watches Net_UserData instead.
        HttpMgr.Instance.SendUser_Get(null, null);
        await game.RunUntil(() => HttpMgr.Instance.Net_UserData!.user_manor is { manor_level: 3, can_upgrade: true }, what: "the level-3 manor");

        TapManor(game);
        await game.RunUntil(() => game.IsOnTop("BuildingUpgradeForm/root/Panel/Btn_LvUpNow"), what: "the upgrade form on top");
        var upgrade = (BuildingUpgradeForm)GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradeForm)!;
        // The owned amount has to match the 15 given above before the button is tapped. Checking
        // Count first keeps the index valid while the list is still empty.
        await game.RunUntil(() => upgrade.Needed.Count == 1 && upgrade.Needed[0].MyPropCount == 15, what: "the fruit owned");
        game.Tap("BuildingUpgradeForm/root/Panel/Btn_LvUpNow");
        // Waits for both effects: an open form would catch the next tap on the manor, and the
        // upgrading state must be known for that tap to lead to the other form.
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradeForm) is null && HttpMgr.Instance.Net_UserData!.user_manor!.upgrading, what: "the started upgrade");
        await game.RunUntil(() => !SignShown(game), what: "the sign gone once the upgrade runs");

        TapManor(game);
        await game.RunUntil(() => game.IsOnTop(Upgrading + "/Btn_LvUpNow"), what: "the upgrading form on top");
        var form = (BuildingUpgradingForm)GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradingForm)!;
        await game.RunUntil(() => form.IsCountingDown, what: "the countdown");
        game.Tap(Upgrading + "/Btn_LvUpNow");
        // Level 4 rules out the state before the upgrade, which also had can_upgrade set and the
        // sign showing.
        await game.RunUntil(() => HttpMgr.Instance.Net_UserData!.user_manor is { manor_level: 4, can_upgrade: true } && SignShown(game),
            what: "the sign back once the upgrade finished");
    }

    [Fact]
    public async Task The_manor_in_the_garden_upgrades_asks_a_friend_with_a_cool_down_and_shows_the_new_building()
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, GameType = 1 });
        await game.RunUntil(() => game.GardenReady() && HttpMgr.Instance.Net_UserData is not null, what: "the own garden");
        var world = new EconomyWorld(m_DataDir, game);
        world.SetManorLevel(3);
        world.Give(1003, 15);
        HttpMgr.Instance.SendUser_Get(null, null);
        await game.RunUntil(() => HttpMgr.Instance.Net_UserData!.user_manor is { manor_level: 3, can_upgrade: true }, what: "the level-3 manor");

        // Launched into the garden, nothing fetched the upgrade information: the form asks for it itself.
        TapManor(game);
        await game.RunUntil(() => game.IsOnTop("BuildingUpgradeForm/root/Panel/Btn_LvUpNow"), what: "the upgrade form on top");
        // The form can be on top before its data has arrived; the text for level 4, one above the
        // level set earlier, proves the answer is in.
        await game.RunUntil(() => game.ReadText("BuildingUpgradeForm/root/Panel/Lv_Txt_NextBuildingLv/Txt_NextBuildingLv") == L("Upgrade.Level", 4), what: "the next level");
        var upgrade = (BuildingUpgradeForm)GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradeForm)!;
        await game.RunUntil(() => upgrade.Needed.Count == 1 && upgrade.Needed[0].MyPropCount == 15, what: "the fruit owned");
        game.Tap("BuildingUpgradeForm/root/Panel/Btn_LvUpNow");
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradeForm) is null && HttpMgr.Instance.Net_UserData!.user_manor!.upgrading, what: "the started upgrade");

        TapManor(game);
        await game.RunUntil(() => game.IsOnTop(Upgrading + "/Btn_Help"), what: "the upgrading form on top");
        var form = (BuildingUpgradingForm)GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradingForm)!;
        // The full length is 1800 seconds, or 30 minutes, and the range check on the request below
        // builds on it.
        await game.RunUntil(() => form.IsCountingDown && form.TotalSeconds == 1800, what: "the countdown");

        game.Tap(Upgrading + "/Btn_Help");
        await AskTheFirstFriend(game);
        await game.RunUntil(() => game.IsOnTop("SeekHelpSuccessPopupForm/root/Panel/Btn_ReturnWorld"), what: "the request sent");
        Assert.Equal(AskType.ASK_FOR_HELP, GlobalData.m_AskType);
        // The request carries a figure close to the full 1800 seconds; the range leaves 100 for
        // the time spent walking through the forms.
        Assert.InRange(GlobalData.m_PropData!.PropCount, 1700, 1800);
        game.Tap("SeekHelpSuccessPopupForm/root/Panel/Btn_ReturnWorld");
        await game.RunUntil(() => game.IsOnTop(Friends + "/Btn_Close"), what: "the friend list again");
        game.Tap(Friends + "/Btn_Close");
        await game.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.SeekHelpFriendForm) && !GameEntry.UI.HasUIForm(UIFormId.SeekHelpSuccessPopupForm), what: "back to the upgrade");

        // The cool-down starts at five minutes and already runs while the forms close, so up to
        // two elapsed seconds are accepted.
        Assert.Contains(game.ReadText(Upgrading + "/Btn_Help/Txt_Cd"), new[] { "05:00", "04:59", "04:58" }.Select(t => L("Upgrade.HelpCd", L("Upgrade.Help"), t)));
        Assert.False(game.Node(Upgrading + "/Btn_Help").GetComponent<Button>()!.Interactable);

        // The friend answers: ten minutes come off and the one countdown restarts from the server's figure.
        var before = form.ConsumedSecond;
        // Ten minutes are 600 seconds, and 590 leaves a little slack. The wait is capped at 60
        // game seconds, so ordinary ticking could not reach the threshold.
        await game.RunUntil(() => form.ConsumedSecond >= before + 590, what: "the friend's speed-up", maxGameSeconds: 60);
        Assert.True(form.IsCountingDown);

        // After the cool-down the same friend, who already helped with this upgrade, refuses: the server says why.
        await game.RunUntil(() => game.Node(Upgrading + "/Btn_Help").GetComponent<Button>()!.Interactable, what: "the cool-down over", maxGameSeconds: 320);
        Assert.Equal(L("Upgrade.Help"), game.ReadText(Upgrading + "/Btn_Help/Txt_Cd"));
        game.Tap(Upgrading + "/Btn_Help");
        await AskTheFirstFriend(game);
        await game.RunUntil(() => game.DrawnTexts().Contains(L("Web.Status.1225")), what: "the refusal");
        // A refused request must leave neither a success popup nor this stored setting behind.
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.SeekHelpSuccessPopupForm));
        Assert.False(GameEntry.Setting.HasSetting("30001"));
        await game.RunUntil(() => game.IsOnTop(Friends + "/Btn_Close"), what: "the friend list after the refusal");
        game.Tap(Friends + "/Btn_Close");
        await game.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.SeekHelpFriendForm), what: "the friend list closed");

        game.Tap(Upgrading + "/Btn_LvUpNow");
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradingForm) is null && HttpMgr.Instance.Net_UserData!.user_manor!.manor_level == 4, what: "the upgrade finished at once");
        // The expected sprite name is read from the house table, so renaming the asset there does
        // not break the test.
        var look = GameEntry.DataTable.GetDataTable<DRHouse>()!.GetDataRow(104)!.AssetName;
        await game.RunUntil(() => Terrain(game).ManorSpriteName == look, what: "the new building in the garden");
    }
}
