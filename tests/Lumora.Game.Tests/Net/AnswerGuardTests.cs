/*
 * Pins how AnswerGuard.Fault judges a server answer by request address and body text. It returns
 * null when the body fits the record belonging to the endpoint, and otherwise a text that opens
 * with the JSON path of the offending member. Addresses outside the endpoints are not held to a
 * record. The last tests tie each request target to its record type and check how the text for a
 * broken answer is classified.
 */
using AppLogic;

namespace Lumora.Game.Tests.Net;

public class AnswerGuardTests
{
    private const string Base = "http://127.0.0.1:5080";
    private const string User = Base + "/api/auth/user?uid=1&app_sign=x";
    private const string Garden = Base + "/api/auth/lm_game/garden/home?uid=1";

    /// <summary>
    /// Tolerated deviations: a member the record does not know, a null or absent data, and a
    /// refusal status. Ranges depend on the member: coins may be 2000000000, while the cooldown
    /// seconds may reach 2147483647 and pass_cd_seconds may even be negative. The host address has
    /// no record, so its -5 passes.
    /// </summary>
    [Theory]
    [InlineData(User, """{"status":1000,"desc":"","data":{"coins":500,"grape_coins":20,"nick":"阿明"}}""")]
    [InlineData(User, """{"status":1000,"data":{"coins":0,"future_member":{"x":[1,"a"]}}}""")]
    [InlineData(User, """{"status":1000,"data":null}""")]
    [InlineData(User, """{"status":1201,"desc":"金币不足"}""")]
    [InlineData(User, """{"status":1000,"data":{"coins":2000000000}}""")]
    [InlineData(Garden, """{"status":1000,"data":{"home_lands":[{"farm_land":{"farmland_id":3,"land_status":"LOCK"}}]}}""")]
    [InlineData(Garden, """{"status":1000,"data":{"home_lands":[{"cultivate_record":{"stage_cd_seconds":2147483647,"pass_cd_seconds":-4}}]}}""")]
    [InlineData(Base + "/host/events?x=1", """{"status":1000,"data":{"anything":-5}}""")]
    public void Answers_that_fit_the_record_are_believed(string uri, string text) =>
        Assert.Null(AnswerGuard.Fault(uri, text));

    /// <summary>
    /// Fitting an int is not enough for an amount: coins of 2147483647 are refused although the
    /// same number passes as stage_cd_seconds, where only 2147483648 is too large. Text in place of
    /// a number, a fraction, null for a number, and an object in place of a list are refused too.
    /// List elements appear in the path by index, as in home_lands[0].
    /// </summary>
    [Theory]
    [InlineData(User, """{"status":1000,"data":{"coins":-1}}""", "$.data.coins")]
    [InlineData(User, """{"status":1000,"data":{"coins":2147483647}}""", "$.data.coins")]
    [InlineData(User, """{"status":1000,"data":{"coins":2147483648}}""", "$.data.coins")]
    [InlineData(User, """{"status":1000,"data":{"coins":0.5}}""", "$.data.coins")]
    [InlineData(User, """{"status":1000,"data":{"coins":"12"}}""", "$.data.coins")]
    [InlineData(User, """{"status":1000,"data":{"coins":null}}""", "$.data.coins")]
    [InlineData(User, """{"status":1000,"data":{"nick":12345}}""", "$.data.nick")]
    [InlineData(User, """{"status":1000,"data":{"user_manor":[1]}}""", "$.data.user_manor")]
    [InlineData(User, """{"status":1000,"data":"object"}""", "$.data")]
    [InlineData(User, """{"status":"1000","data":{}}""", "$.status")]
    [InlineData(Garden, """{"status":1000,"data":{"home_lands":{"0":1}}}""", "$.data.home_lands")]
    [InlineData(Garden, """{"status":1000,"data":{"home_lands":[{"farm_land":{"farmland_id":1e308}}]}}""", "$.data.home_lands[0].farm_land.farmland_id")]
    [InlineData(Garden, """{"status":1000,"data":{"home_lands":[{"cultivate_record":{"left_fruit_cnt":-3}}]}}""", "$.data.home_lands[0].cultivate_record.left_fruit_cnt")]
    [InlineData(Garden, """{"status":1000,"data":{"home_lands":[{"cultivate_record":{"stage_cd_seconds":2147483648}}]}}""", "$.data.home_lands[0].cultivate_record.stage_cd_seconds")]
    [InlineData(Garden, """{"status":1000,"data":{"home_lands":[{"farm_land":{"unlock_need_grape_coins":2100000000}}]}}""", "$.data.home_lands[0].farm_land.unlock_need_grape_coins")]
    public void Answers_that_do_not_fit_are_not_believed_and_the_fault_names_the_member(string uri, string text, string member)
    {
        var fault = AnswerGuard.Fault(uri, text);
        Assert.NotNull(fault);
        // The colon closes the path. Without it, an expected $.data would also accept a fault
        // reported deeper, at $.data.coins.
        Assert.StartsWith(member + ":", fault, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"status":1000,"data":{"coi""")]
    [InlineData("<html>500</html>")]
    [InlineData("")]
    [InlineData("[1,2]")]
    public void A_body_that_is_no_envelope_is_not_believed_from_an_endpoint_but_is_from_elsewhere(string text)
    {
        // The same text is judged twice: truncated JSON, HTML, an empty body or a bare array is a
        // fault for an endpoint, but a voice file is not expected to be JSON at all.
        Assert.NotNull(AnswerGuard.Fault(User, text));
        Assert.NotNull(AnswerGuard.Fault(Garden, text));
        Assert.Null(AnswerGuard.Fault(Base + "/host/voice/a.wav", text));
    }

    [Fact]
    public void Every_endpoint_has_its_record()
    {
        // Names carry the mapping: a WebRequestTarget member needs a public static field of the
        // same name in HttpMgr.Paths and a nested type with Root appended, so User goes with
        // UserRoot. A new target without its path field breaks this loop.
        foreach (var target in Enum.GetValues<WebRequestTarget>())
        {
            var path = (string)typeof(HttpMgr.Paths).GetField(target.ToString())!.GetValue(null)!;
            // The query is appended without a separator, because RootOf has to find the record
            // from a full address with its query.
            Assert.Equal(typeof(HttpMgr).GetNestedType(target + "Root"), AnswerGuard.RootOf(Base + path + "a=1"));
        }
    }

    [Fact]
    public void The_failure_text_of_a_broken_answer_reads_as_a_lost_connection() =>
        Assert.Equal(AnswerClass.None, MyWebRequestAgentHelper.Classify(MyWebRequestAgentHelper.BrokenAnswer, out _));
}
