/*
 * Pins the exact rich text of operation log entries and the filtering done by the form that lists
 * them. Most tests go through Compose, which formats one record with a new cell and returns its
 * parts as separate strings. Each part after the time repeats the text before it in a transparent
 * colour, so its visible text begins where the previous part ended. A change to the wording or
 * spacing of one part therefore changes the hidden prefix of the parts after it. The last test
 * feeds a server answer to the opened form and looks at the cells shown.
 */
using AppLogic;

namespace Lumora.Game.Tests.Economy;

[Collection(ProcessStateCollection.Name)]
public sealed class OperationLogTests : IDisposable
{
    private const string T = OperationLogScrollView.Cell.m_transparent;
    private const string Nbsp = "\u00A0";
    /// <summary>
    /// Uses the host's default language, ChineseSimplified, which is why the expected texts are
    /// Chinese.
    /// </summary>
    private readonly EconomyHost m_Game = new();

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// Converts the timestamp with the game's own helper, so no date is written into the expected
    /// texts. The space between date and time becomes a non-breaking one, as in the composed line.
    /// </summary>
    private static string Time(long ms) => CommonUtility.ConvertToDateTime(ms).ToString("MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture).Replace(" ", Nbsp, StringComparison.Ordinal);

    /// <summary>
    /// The event time is fixed, so a test gets the matching time text by passing the same number to
    /// Time.
    /// </summary>
    private static OperationLogLine Compose(string type, bool self, string nick, int count, int coins, string item = "X", int? uid = null) =>
        new OperationLogScrollView.Cell().Compose(new HttpMgr.OperationLogInfoData
        {
            event_time = 1767139200000, operate_type = type, self_operate = self, operate_nick = nick, prop_count = count, grape_coins = coins, prop_name = item, operate_uid = uid,
        });

    [Fact]
    public void A_theft_from_the_player_reads_name_operation_item_and_count_in_their_colours()
    {
        var line = Compose("STOLEN_FRUIT", self: false, "Ann", 3, 0);
        var t = Time(1767139200000);

        Assert.Equal($"<Color=#98592E>{t}</Color>{Nbsp}", line.Time);
        Assert.Equal($"<Color={T}>{t}{Nbsp}</Color><Color={OperationLogScrollView.Cell.NameColor}>Ann</Color>", line.ItemName);
        Assert.Equal($"<Color={T}>{t}{Nbsp}Ann{Nbsp}</Color>偷摘了你的{Nbsp}", line.Operation);
        // Operation1 is filled only when a name follows the operation, as in the player's own
        // theft below.
        Assert.Equal(string.Empty, line.Operation1);
        // The hidden prefix shared by item and count: time, name and operation, each followed by a
        // non-breaking space. The count's prefix adds the quoted item as well.
        var before = $"{t}{Nbsp}Ann{Nbsp}偷摘了你的{Nbsp}";
        Assert.Equal($"<Color={T}>{before}</Color><Color={OperationLogScrollView.Cell.PropColor}>“X”</Color>", line.Prop);
        Assert.Equal($"<Color={T}>{before}“X”</Color>*3", line.PropCount);
    }

    [Fact]
    public void The_players_own_theft_names_the_other_player_after_the_operation_with_of()
    {
        var line = Compose("STEAL_FRUIT", self: true, "Ann", 3, 0);
        var t = Time(1767139200000);

        // Two non-breaking spaces stand side by side because the name slot before the operation is
        // empty; the name comes after the operation instead, followed by Operation1.
        Assert.Equal($"<Color={T}>{t}{Nbsp}{Nbsp}</Color>偷摘了{Nbsp}", line.Operation);
        Assert.Equal($"<Color={T}>{t}{Nbsp}{Nbsp}偷摘了{Nbsp}</Color><Color={OperationLogScrollView.Cell.NameColor}>Ann</Color>", line.ItemName);
        Assert.Equal($"<Color={T}>{t}{Nbsp}{Nbsp}偷摘了{Nbsp}Ann</Color>{Nbsp}的", line.Operation1);
        Assert.EndsWith("</Color>*3", line.PropCount, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two MANOR_UP_SUCCESS cases show the effect of coins: with 0 the text stops after the
    /// comma, with 30 the cost follows it. An empty count text marks a kind of entry that shows no
    /// item.
    /// </summary>
    [Theory]
    [InlineData("SALE_PROP", 5, 50, "卖出了", "*5，获得了50个Zibu")]
    [InlineData("MANOR_UP_SUCCESS", 0, 0, "您的庄园升级成功，", "")]
    [InlineData("MANOR_UP_SUCCESS", 0, 30, "您的庄园升级成功，花费30Zibu", "")]
    [InlineData("MANOR_UP_IMMEDIATELY_SUCCESS", 0, 12, "使用12Zibu，庄园直接升级成功！", "")]
    [InlineData("MANOR_MOVE_SUCCESS", 0, 100, "花费100Zibu，搬家成功！", "")]
    [InlineData("BUY_PROP", 3, 30, "花费30Zibu，购买了", "*3")]
    [InlineData("MANOR_UP_ACCELERATE", 2, 0, "使用了", "*2")]
    [InlineData("APP_ADD_PROP", 5, 0, "恭喜你获得了", "*5")]
    public void Each_kind_of_entry_has_its_operation_and_count_texts(string type, int count, int coins, string operation, string countText)
    {
        var line = Compose(type, self: true, "", count, coins);

        // EndsWith skips the time and the hidden prefix and compares just the visible operation.
        Assert.EndsWith($"</Color>{operation}{Nbsp}", line.Operation, StringComparison.Ordinal);
        if (countText.Length == 0)
        {
            Assert.Equal(string.Empty, line.PropCount);
            Assert.Equal(string.Empty, line.Prop);
        }
        else
        {
            Assert.EndsWith($"“X”</Color>{countText}", line.PropCount, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// An empty nick falls back to the uid: 1234567 keeps its last four digits, 4567, while 89 has
    /// fewer than four and is shown whole.
    /// </summary>
    [Theory]
    [InlineData(1234567, "用户**4567")]
    [InlineData(89, "用户**89")]
    public void Someone_without_a_nick_is_named_by_the_last_four_digits_of_the_uid(int uid, string name)
    {
        var line = Compose("STOLEN_FRUIT", self: false, "", 1, 0, uid: uid);

        Assert.EndsWith($"<Color={OperationLogScrollView.Cell.NameColor}>{name}</Color>", line.ItemName, StringComparison.Ordinal);
    }

    [Fact]
    public void The_form_lists_known_kinds_but_not_planting_lines_or_unknown_ones()
    {
        var form = m_Game.Open<OperationLogForm>(UIFormId.OperationLogForm);
        // The answer goes straight to the form's handler, with no web request. Of six entries two
        // remain: USE_PROP is the planting line, LOVE_LETTER and "5" are not known kinds, and the
        // second SALE_PROP is dropped although its kind is known, its coins being above
        // int.MaxValue (2147483647). One bad entry must not lose the others.
        form.OnHomeThumbnailInfoSuccess("""
            {"status":1000,"desc":"ok","data":[
              {"event_time":1767139200000,"grape_coins":50,"operate_type":"SALE_PROP","prop_count":5,"prop_name":"草莓","self_operate":true},
              {"event_time":1767139100000,"operate_type":"USE_PROP","prop_count":1,"prop_name":"草莓种子","self_operate":true},
              {"event_time":1767139000000,"operate_type":"LOVE_LETTER","prop_count":1,"self_operate":true},
              {"event_time":1767138000000,"operate_type":"5","prop_count":1,"self_operate":true},
              {"event_time":1767137000000,"grape_coins":99999999999,"operate_type":"SALE_PROP","prop_count":1,"self_operate":true},
              {"event_time":1767136000000,"operate_type":"STOLEN_FRUIT","prop_count":3,"prop_name":"番茄","self_operate":false,"operate_nick":"Ann"}]}
            """);
        m_Game.Host.Step(2);

        Assert.Equal(["SALE_PROP", "STOLEN_FRUIT"], form.LogDatas.Select(d => d.operationLogInfoData.operate_type));
        // Index 1 counts the entries that were kept, so it is the STOLEN_FRUIT line, sixth in the
        // answer.
        var line = m_Game.Cell("OperationLogForm/root/Panel/Go_List", 1);
        Assert.Contains("Ann", line.Find("Txt_Name")!.GetComponent<Lumora.Framework.Components.Text>()!.Content, StringComparison.Ordinal);
        Assert.True(m_Game.IsOnTop(line));
    }
}
