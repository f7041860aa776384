using AppLogic;

namespace Lumora.Game.Tests.Economy;

[Collection(ProcessStateCollection.Name)]
public sealed class OperationLogLanguageTests : IDisposable
{
    private readonly EconomyHost m_Game = new(language: "English");

    public void Dispose() => m_Game.Dispose();

    [Theory]
    [InlineData("SALE_PROP", true, "Sold")]
    [InlineData("MANOR_UP_ACCELERATE", true, "Used")]
    [InlineData("STOLEN_FRUIT", false, "picked your")]
    public void A_line_without_a_name_before_the_operation_opens_with_a_capital(string type, bool self, string operation)
    {
        var line = new OperationLogScrollView.Cell().Compose(new HttpMgr.OperationLogInfoData
        {
            event_time = 1767139200000, operate_type = type, self_operate = self, operate_nick = "Ann", prop_count = 2, prop_name = "X",
        });

        Assert.EndsWith($"</Color>{operation}\u00A0", line.Operation, StringComparison.Ordinal);
    }
}
