/*
 * Checks how log entries and notices read when the game runs in English. Each test case gets its
 * own EconomyHost, which has loaded the English dictionary before the test body starts and is
 * disposed after it. The cases then call the composing code directly with hand-made records,
 * without opening a form.
 */
using AppLogic;

namespace Lumora.Game.Tests.Economy;

[Collection(ProcessStateCollection.Name)]
public sealed class OperationLogLanguageTests : IDisposable
{
    private readonly EconomyHost m_Game = new(language: "English");

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// The capital depends on what comes before the operation. With 0 coins "Moved house!" opens
    /// the sentence; with 100 coins "Spent 100 Zibu, " opens it and "moved" stays small. In the
    /// last case the other player's name comes first, so "picked" stays small too.
    /// </summary>
    [Theory]
    [InlineData("MANOR_MOVE_SUCCESS", true, 0, "Moved house!")]
    [InlineData("MANOR_UP_IMMEDIATELY_SUCCESS", true, 0, "Manor upgrade finished instantly!")]
    [InlineData("MANOR_MOVE_SUCCESS", true, 100, "Spent 100 Zibu, moved house!")]
    [InlineData("STOLEN_FRUIT", false, 0, "picked your")]
    public void A_line_without_a_name_before_the_operation_opens_with_a_capital(string type, bool self, int coins, string operation)
    {
        var line = new OperationLogScrollView.Cell().Compose(new HttpMgr.OperationLogInfoData
        {
            event_time = 1767139200000, operate_type = type, self_operate = self, operate_nick = "Ann", prop_count = 2, prop_name = "X", grape_coins = coins,
        });

        Assert.EndsWith($"</Color>{operation}\u00A0", line.Operation, StringComparison.Ordinal);
    }

    /// <summary>
    /// One nick has an English form and the other does not, so the second must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("阳光农夫", "Sunny Farmer")]
    [InlineData("小明", "小明")]
    public void The_other_players_name_reads_as_the_player_sees_it(string nick, string shown) =>
        Assert.Equal(shown, OperationLogScrollView.Cell.DisplayName(new HttpMgr.OperationLogInfoData { operate_type = "STOLEN_FRUIT", operate_nick = nick }));

    [Fact]
    public void A_notice_read_from_the_log_names_a_farmer_as_the_player_sees_it()
    {
        // The records carry an item id but no item name, so "Strawberry" has to be found from id
        // 1001.
        var told = new PlayerNotices().FromLog(
        [
            new HttpMgr.OperationLogInfoData { id = 1, operate_type = "STOLEN_FRUIT", operate_nick = "幸运松鼠", prop_config_id = 1001, prop_count = 3 },
            new HttpMgr.OperationLogInfoData { id = 2, operate_type = "APP_GIVEN_PROP", operate_nick = "小明", prop_config_id = 1001, prop_count = 2 },
        ]);

        Assert.Equal(["Lucky Squirrel picked 3 Strawberry from your garden", "小明 answered your request and sent 2 Strawberry"], told);
    }
}
