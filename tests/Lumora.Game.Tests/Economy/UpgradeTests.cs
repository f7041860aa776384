/*
 * Tests the form that starts a building upgrade, the form that shows one in progress, and the help
 * requests both can send. NextLevel and Upgrading put server data into the HttpMgr singleton,
 * which has to happen before the form opens; the items owned then arrive through m_Game.Answer,
 * tagged with the form that asked. Cool-downs are stored in GameEntry.Setting under the item id,
 * and the tests reach their end by stepping the game's clock. Requests are read back from the
 * static GlobalData.
 */
using AppLogic;
using Lumora.Framework.Components;

namespace Lumora.Game.Tests.Economy;

/// <summary>
/// The tests share static state such as GameEntry, HttpMgr.Instance and GlobalData. xUnit does not
/// run the tests of one collection in parallel, which keeps them from overwriting each other's
/// data.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class UpgradeTests : IDisposable
{
    /// <summary>
    /// The cells in this scroll view follow the order of the needs passed to NextLevel, so cell 0
    /// is the first fruit listed.
    /// </summary>
    private const string Need = "BuildingUpgradeForm/root/Panel/Go_ScrollViewNeedPlants";
    private readonly EconomyHost m_Game = new();

    /// <summary>
    /// The two ids are the keys under which these tests record cool-downs. They are removed while
    /// the host still exists, so that a time written by one test cannot leave a button counting
    /// down in another.
    /// </summary>
    public void Dispose()
    {
        GameEntry.Setting.RemoveSetting("30001");
        GameEntry.Setting.RemoveSetting("1002");
        m_Game.Dispose();
    }

    /// <summary>
    /// The level given is the one being upgraded to: NextLevel(5, …) makes the current avatar 104
    /// and the next one 105, which the form shows as Lv4 and Lv5. The plant lists hold all plants
    /// of each level, not the difference.
    /// </summary>
    private static void NextLevel(int level, int[] currentPlants, int[] nextPlants, params (int Id, int Count)[] needs) =>
        HttpMgr.Instance.Net_ManorUpInfoData = new HttpMgr.ManorUpInfoData
        {
            avatar_id = 100 + level - 1,
            plant_list = [.. currentPlants.Select(p => new HttpMgr.PlantInfo { plant_id = p, plant_name = "p" + p })],
            up_to_level_info = new HttpMgr.UpToLevelInfo
            {
                avatar_id = 100 + level, level = level,
                plant_list = [.. nextPlants.Select(p => new HttpMgr.PlantInfo { plant_id = p, plant_name = "p" + p })],
                up_need_prop_list = [.. needs.Select(n => new HttpMgr.UpNeedProp { prop_id = n.Id, prop_count = n.Count })],
            },
        };

    [Fact]
    public void The_upgrade_form_shows_both_levels_the_new_plants_and_the_fruit_owned_against_needed()
    {
        NextLevel(5, [1, 2, 3, 4], [1, 2, 3, 4, 5], (1002, 10), (1003, 10));
        var form = m_Game.Open<BuildingUpgradeForm>(UIFormId.BuildingUpgradeForm);
        // The answer is tagged with the form itself, which is how the form tells its own fruit
        // list from one that another part of the game asked for.
        m_Game.Answer("WarehouseFruitList", form, EconomyHost.Backpack((1002, 3), (1003, 12)));

        Assert.Equal(("Lv4", "Lv5"), (m_Game.Host.ReadText("BuildingUpgradeForm/root/Panel/Lv_Txt_BuildingLv/Txt_BuildingLv"), m_Game.Host.ReadText("BuildingUpgradeForm/root/Panel/Lv_Txt_NextBuildingLv/Txt_NextBuildingLv")));
        // The unlocked plants are those of the next level that the current level lacks: 1 to 5
        // without 1 to 4 leaves 5.
        Assert.Equal([5], form.Unlocked.Select(u => u.PlantId));
        // The owned number is coloured while it is below the need, as with 3 of 10; 12 of 10 stays
        // plain and is not cut down to 10.
        Assert.Equal("<color=#ff6f6f>3</color>/10", m_Game.CellText(Need, 0, "Txt_Number"));
        Assert.Equal("12/10", m_Game.CellText(Need, 1, "Txt_Number"));
        Assert.True(m_Game.IsOnTop("BuildingUpgradeForm/root/Panel/Btn_LvUpNow"));
    }

    [Fact]
    public void A_fruit_answer_for_another_form_is_not_this_forms_and_an_unchanged_plant_list_unlocks_nothing()
    {
        NextLevel(3, [1, 2], [1, 2], (1002, 10));
        var form = m_Game.Open<BuildingUpgradeForm>(UIFormId.BuildingUpgradeForm);
        // The tag "FRUIT" belongs to the warehouse's request, so the 30 pieces must not be counted
        // and the cell stays at 0 of 10.
        m_Game.Answer("WarehouseFruitList", "FRUIT", EconomyHost.Backpack((1002, 30)));

        Assert.Empty(form.Unlocked);
        Assert.Equal("<color=#ff6f6f>0</color>/10", m_Game.CellText(Need, 0, "Txt_Number"));
    }

    /// <summary>
    /// The four rows cross both sexes with both fruit lines: fruit 1050 can be grown by a man and
    /// 2050 by a woman, and the other line is left with asking the opposite sex for help.
    /// </summary>
    [Theory]
    [InlineData("MAN", 1050, "花园种植、异性求助")]
    [InlineData("WOMAN", 1050, "异性求助")]
    [InlineData("MAN", 2050, "异性求助")]
    [InlineData("WOMAN", 2050, "花园种植、异性求助")]
    public void The_info_panel_says_where_a_fruit_comes_from_by_the_players_line(string sex, int fruit, string where)
    {
        HttpMgr.Instance.Net_UserData!.sex = sex;

        Assert.Equal(where, BuildingUpgradeForm.WhereToGet(fruit));
    }

    [Fact]
    public void Claim_mode_offers_claims_only_for_missing_fruit_and_a_recent_claim_counts_down_to_ask_again()
    {
        NextLevel(3, [1], [1, 2], (1002, 10), (1003, 2));
        // This writes a claim made 100 seconds ago, in the tick format the cool-down uses and
        // under the fruit's id. Of the 300 seconds of cool-down, 200 are left when the form opens.
        GameEntry.Setting.SetString("1002", CommonUtility.DateToTicks(HelpCoolDown.LocalNow.AddSeconds(-100)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var form = m_Game.Open<BuildingUpgradeForm>(UIFormId.BuildingUpgradeForm);
        m_Game.Answer("WarehouseFruitList", form, EconomyHost.Backpack((1002, 3), (1003, 5)));

        m_Game.Host.Tap("BuildingUpgradeForm/root/Panel/Btn_Help");
        var claim = m_Game.Cell(Need, 0).Find("Btn_SuoYao")!;
        Assert.True(claim.ActiveInHierarchy);
        // Both rows are in claim mode, but the button also needs a shortage: 3 of 10 shows it, 5
        // of 2 does not.
        Assert.Equal([(3, 10, true), (5, 2, true)], form.Needed.Select(n => (n.MyPropCount, n.PropCount, n.IsSuoYao)));
        Assert.False(m_Game.Cell(Need, 1).Find("Btn_SuoYao")!.ActiveInHierarchy);

        // Slightly more than a second is stepped, so one whole second surely passes and a second
        // one does not: 300 − 100 − 1 = 199 seconds, or 03:19.
        m_Game.Host.StepSeconds(1.02f);
        Assert.Equal("03:19", claim.Find("Txt_SuoYao")!.GetComponent<Text>()!.Content);
        // While the countdown runs a tap must open nothing.
        m_Game.Tap(claim);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.SeekHelpFriendForm));

        // The 199 seconds left are passed by one. The end of the cool-down restores the label and
        // also deletes the stored time.
        m_Game.Host.StepSeconds(200f);
        Assert.Equal("求助", claim.Find("Txt_SuoYao")!.GetComponent<Text>()!.Content);
        Assert.False(GameEntry.Setting.HasSetting("1002"));
        m_Game.Tap(claim);
        // The claim asks for what is missing, 10 − 3 = 7, not for the whole need.
        Assert.Equal((1002, 7, AskType.ASK_FOR_CLIAM), (GlobalData.m_PropData!.PropId, GlobalData.m_PropData.PropCount, GlobalData.m_AskType));

        // The claim opens the friend list over the upgrade form; the player backs out of it first.
        const string friendClose = "SeekHelpFriendForm/root/Panel/Btn_Close";
        m_Game.Host.RunUntil(() => m_Game.IsOnTop(friendClose), "the friend list on top", 120);
        m_Game.Host.Tap(friendClose);
        m_Game.Host.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.SeekHelpFriendForm) is null, "the friend list closed", 120);

        // A tap on the background (here behind the title ribbon) leaves claim mode.
        m_Game.Tap(m_Game.Host.Node("BuildingUpgradeForm/root/Panel/Title"));
        Assert.False(m_Game.Cell(Need, 0).Find("Btn_SuoYao")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Both times are in seconds, the part already passed and the whole. Avatar 205 is the one the
    /// form shows as Lv.5, and status 2 is the value with which the countdown runs; the help button
    /// test overrides it with 1.
    /// </summary>
    private static void Upgrading(int consumed, int cd) => HttpMgr.Instance.Net_ManorUpgradingInfoData = new HttpMgr.ManorUpgradingInfoData
    {
        after_avatar_id = 205, build_name = "b", up_cd = cd, up_consumed_second = consumed, manor_status = 2, up_cost_grape_coins = 45,
    };

    [Fact]
    public void The_countdown_runs_from_the_servers_values_and_a_new_answer_replaces_it()
    {
        Upgrading(900, 3600);
        var form = m_Game.Open<BuildingUpgradingForm>(UIFormId.BuildingUpgradingForm);
        Assert.Equal("Lv.5", m_Game.Host.ReadText("BuildingUpgradingForm/root/Panel/Lv/Txt_NextBuildingLv"));

        // The countdown is set again after the form has opened, so the time spent opening it does
        // not enter the numbers below.
        form.TimerProcess(900, 3600);
        m_Game.Host.StepSeconds(1.02f);
        Assert.Equal(901, form.ConsumedSecond);
        // After one second 901 of 3600 have passed: 901 / 3600 is 25.03% rounded, and the 2699
        // seconds left read 44:59.
        Assert.Equal("25.03%", m_Game.Host.ReadText("BuildingUpgradingForm/root/Panel/Bar/Txt_Process"));
        Assert.Equal(901f / 3600f, m_Game.Host.Node("BuildingUpgradingForm/root/Panel/Bar/Img_Process").GetComponent<Image>()!.FillAmount, 4);
        Assert.Equal("剩余时间：44:59", m_Game.Host.ReadText("BuildingUpgradingForm/root/Panel/Txt_Time"));

        // The new values take the place of the running ones: three seconds later the count is 3000
        // + 3, not 901 + 3.
        form.TimerProcess(3000, 3600);
        m_Game.Host.StepSeconds(3.02f);
        Assert.Equal(3003, form.ConsumedSecond);

        // With nothing left the countdown ends within the call, without waiting for a step.
        form.TimerProcess(3600, 3600);
        Assert.False(form.IsCountingDown);
    }

    [Fact]
    public void Cards_are_listed_by_the_table_and_using_one_needs_a_chosen_card_that_is_owned()
    {
        Upgrading(0, 900);
        var form = m_Game.Open<BuildingUpgradingForm>(UIFormId.BuildingUpgradingForm);
        // The player owns a single kind of card, yet all four of the table are listed, the missing
        // ones as X0. Were the list built from the backpack, the check for a card that is not
        // owned could not be made.
        m_Game.Answer("WarehouseFruitList", form, EconomyHost.Backpack((30002, 2)));
        const string cards = "BuildingUpgradingForm/root/Panel/Go_Cards";

        Assert.Equal([30001, 30002, 30003, 30004], form.Cards.Select(c => c.ItemId));
        Assert.Equal(("X0", "X2"), (m_Game.CellText(cards, 0, "Txt_Number"), m_Game.CellText(cards, 1, "Txt_Number")));

        // The two refusals are checked in turn: first no card is chosen, then the first card is
        // chosen but its count is 0. Each has its own message.
        m_Game.Host.Tap("BuildingUpgradingForm/root/Panel/Btn_Use");
        Assert.Contains(FloatTexts(), t => t == "未选中加速卡");
        m_Game.Tap(m_Game.Cell(cards, 0));
        m_Game.Host.Tap("BuildingUpgradingForm/root/Panel/Btn_Use");
        Assert.Contains(FloatTexts(), t => t == "加速卡不足");

        m_Game.Tap(m_Game.Cell(cards, 1));
        // Choosing another card takes the mark off the earlier one, so a single card is chosen at
        // a time.
        Assert.False(m_Game.Cell(cards, 0).Find("Go_Chosed")!.ActiveInHierarchy);
        Assert.True(m_Game.Cell(cards, 1).Find("Go_Chosed")!.ActiveInHierarchy);
    }

    [Fact]
    public void One_key_with_no_cards_says_so()
    {
        Upgrading(0, 900);
        var form = m_Game.Open<BuildingUpgradingForm>(UIFormId.BuildingUpgradingForm);
        m_Game.Answer("WarehouseFruitList", form, EconomyHost.Backpack());

        m_Game.Host.Tap("BuildingUpgradingForm/root/Panel/Btn_OneKey");

        Assert.Contains(FloatTexts(), t => t == "您没有加速卡");
    }

    /// <summary>
    /// Cards are written as id, count pairs. With 1800 seconds for 30001 and 600 for 30002, 5000
    /// needs three of the first (5400) and the second is not reached; 9000 is more than all cards
    /// give (8400), so all are taken; 6000 leaves 600 after the first kind, one more card. In the
    /// last row a kind with none owned stays in the result with 0, and one card covers the 100
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(5000, new[] { 30001, 3, 30002, 5 }, new[] { 30001, 3 })]
    [InlineData(9000, new[] { 30001, 3, 30002, 5 }, new[] { 30001, 3, 30002, 5 })]
    [InlineData(6000, new[] { 30001, 3, 30002, 5 }, new[] { 30001, 3, 30002, 1 })]
    [InlineData(100, new[] { 30002, 0, 30001, 2 }, new[] { 30002, 0, 30001, 1 })]
    public void One_key_takes_cards_in_order_until_the_time_left_is_covered(int remaining, int[] owned, int[] sent)
    {
        var values = new Dictionary<int, int> { [30001] = 1800, [30002] = 600 };
        var entries = owned.Chunk(2).Select(p => new HttpMgr.WarehouseFruitData { prop_config_id = p[0], prop_count = p[1] });

        var cards = BuildingUpgradingForm.OneKeyCards(entries, remaining, id => values[id]);

        Assert.Equal(sent, cards.SelectMany(c => new[] { c.prop_id, c.prop_count }));
    }

    [Fact]
    public void A_help_request_sent_a_minute_ago_keeps_the_help_button_off_until_the_cool_down_ends()
    {
        Upgrading(0, 900);
        // The request is recorded and a minute passes before the form exists, so the form has to
        // take the remaining 300 − 60 = 240 seconds from the stored time.
        HelpCoolDown.Record("30001");
        m_Game.Host.StepSeconds(60f);
        m_Game.Open<BuildingUpgradingForm>(UIFormId.BuildingUpgradingForm);
        var help = m_Game.Host.Node("BuildingUpgradingForm/root/Panel/Btn_Help").GetComponent<Button>()!;

        Assert.False(help.Interactable);
        Assert.Equal("求助(04:00)", m_Game.Host.ReadText("BuildingUpgradingForm/root/Panel/Btn_Help/Txt_Cd"));
        // One second more than the 240 left, so the cool-down is surely over.
        m_Game.Host.StepSeconds(241f);
        Assert.True(help.Interactable);
        Assert.Equal("求助", m_Game.Host.ReadText("BuildingUpgradingForm/root/Panel/Btn_Help/Txt_Cd"));
        Assert.False(GameEntry.Setting.HasSetting("30001"));

        m_Game.Host.Tap("BuildingUpgradingForm/root/Panel/Btn_Help");
        // The amount asked for is 900, the up_cd the server gave, although part of that time has
        // been stepped through by now.
        Assert.Equal((30001, 900, AskType.ASK_FOR_HELP), (GlobalData.m_PropData!.PropId, GlobalData.m_PropData.PropCount, GlobalData.m_AskType));
    }

    /// <summary>
    /// The first row has the upgrade's time used up at status 2, the second has time left but a
    /// status other than 2. Either one alone must keep the button off.
    /// </summary>
    [Theory]
    [InlineData(900, 900, 2)]
    [InlineData(0, 900, 1)]
    public void The_help_button_asks_for_a_speed_up_only_while_the_countdown_runs(int consumed, int cd, int status)
    {
        Upgrading(consumed, cd);
        HttpMgr.Instance.Net_ManorUpgradingInfoData!.manor_status = status;
        // GlobalData is static and may still hold the request of an earlier test, which would make
        // the null check below fail.
        GlobalData.m_PropData = null;
        m_Game.Open<BuildingUpgradingForm>(UIFormId.BuildingUpgradingForm);

        Assert.False(m_Game.Host.Node("BuildingUpgradingForm/root/Panel/Btn_Help").GetComponent<Button>()!.Interactable);
        m_Game.Tap(m_Game.Host.Node("BuildingUpgradingForm/root/Panel/Btn_Help"));
        m_Game.Host.Step(10);
        Assert.Null(GlobalData.m_PropData);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.SeekHelpFriendForm));
    }

    [Fact]
    public void A_sent_request_puts_the_open_forms_help_buttons_on_their_cool_down()
    {
        Upgrading(0, 900);
        m_Game.Open<BuildingUpgradingForm>(UIFormId.BuildingUpgradingForm);
        // This sets which item the request is about. The success popup is opened without any data
        // of its own, so the order of the two calls matters: the popup is what starts the
        // cool-down for that item.
        SeekHelpFlow.Open(AskType.ASK_FOR_HELP, 30001, 900);
        GameEntry.UI.OpenUIForm(UIFormId.SeekHelpSuccessPopupForm);
        m_Game.Host.WaitForForm(UIFormId.SeekHelpSuccessPopupForm);
        m_Game.Host.StepSeconds(1.02f);

        Assert.Equal("求助(04:59)", m_Game.Host.ReadText("BuildingUpgradingForm/root/Panel/Btn_Help/Txt_Cd"));
        Assert.False(m_Game.Host.Node("BuildingUpgradingForm/root/Panel/Btn_Help").GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// The help button is never tapped here; the form must enter claim mode because the request
    /// succeeded. Both fruits are short, 3 of 10 and 1 of 2, so both cells show a button, and the
    /// countdown must hit 1002 alone while 1003 can still be claimed.
    /// </summary>
    [Fact]
    public void A_sent_fruit_claim_brings_the_upgrade_form_back_to_claim_mode_with_that_fruit_counting_down()
    {
        NextLevel(3, [1], [1, 2], (1002, 10), (1003, 2));
        var form = m_Game.Open<BuildingUpgradeForm>(UIFormId.BuildingUpgradeForm);
        m_Game.Answer("WarehouseFruitList", form, EconomyHost.Backpack((1002, 3), (1003, 1)));
        SeekHelpFlow.OpenClaim(1002, 7);
        GameEntry.UI.OpenUIForm(UIFormId.SeekHelpSuccessPopupForm);
        m_Game.Host.WaitForForm(UIFormId.SeekHelpSuccessPopupForm);
        m_Game.Host.StepSeconds(1.02f);

        Assert.True(form.CanRefresh);
        Assert.Equal("04:59", m_Game.Cell(Need, 0).Find("Btn_SuoYao/Txt_SuoYao")!.GetComponent<Text>()!.Content);
        Assert.False(m_Game.Cell(Need, 0).GetComponent<BuildingUpgraeNeedPlants.Cell>()!.CanClaim);
        Assert.Equal("求助", m_Game.Cell(Need, 1).Find("Btn_SuoYao/Txt_SuoYao")!.GetComponent<Text>()!.Content);
        Assert.True(m_Game.Cell(Need, 1).GetComponent<BuildingUpgraeNeedPlants.Cell>()!.CanClaim);
    }

    [Fact]
    public void Claim_mode_waits_for_the_fruit_owned_before_it_offers_claims_and_a_new_answer_keeps_it()
    {
        NextLevel(3, [1], [1, 2], (1002, 10));
        var form = m_Game.Open<BuildingUpgradeForm>(UIFormId.BuildingUpgradeForm);
        m_Game.Host.Tap("BuildingUpgradeForm/root/Panel/Btn_Help");
        // Until the fruit list arrives the amount missing is unknown, so claim mode shows no
        // button yet. The answer that follows brings it up without a second tap.
        Assert.False(m_Game.Cell(Need, 0).Find("Btn_SuoYao")!.ActiveInHierarchy);

        m_Game.Answer("WarehouseFruitList", form, EconomyHost.Backpack((1002, 4)));
        Assert.True(m_Game.Cell(Need, 0).Find("Btn_SuoYao")!.ActiveInHierarchy);
        m_Game.Answer("WarehouseFruitList", form, EconomyHost.Backpack((1002, 9)));
        // The second answer updates the count to 9 and must not throw the player out of claim
        // mode; the claim then asks for 10 − 9 = 1.
        Assert.Equal([(9, true)], form.Needed.Select(n => (n.MyPropCount, n.IsSuoYao)));

        m_Game.Tap(m_Game.Cell(Need, 0).Find("Btn_SuoYao")!);
        Assert.Equal((1002, 1, AskType.ASK_FOR_CLIAM), (GlobalData.m_PropData!.PropId, GlobalData.m_PropData.PropCount, GlobalData.m_AskType));
    }

    /// <summary>
    /// Each call moves the game on by three steps before it looks, so that a message just raised
    /// has a form to be found in. Earlier messages may still be loaded, which is why the callers
    /// look for a text among the results and do not compare the whole list.
    /// </summary>
    private IEnumerable<string> FloatTexts()
    {
        m_Game.Host.Step(3);
        return GameEntry.UI.GetAllLoadedUIForms().Where(f => f.Logic is FloatMessageForm).SelectMany(f => f.Node.GetComponentsInChildren<Text>(includeInactive: true)).Select(t => t.Content);
    }
}
