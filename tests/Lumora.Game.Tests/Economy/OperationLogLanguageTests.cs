using AppLogic;

namespace Lumora.Game.Tests.Economy;

[Collection(ProcessStateCollection.Name)]
public sealed class OperationLogLanguageTests : IDisposable
{
    private readonly EconomyHost m_Game = new(language: "English");

    public void Dispose() => m_Game.Dispose();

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
}
