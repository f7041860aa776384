/*
 * Checks how ServerMessages turns a server refusal into the text a player reads. The status picks
 * the dictionary text, the server's own description supplies a number or serves as the fallback,
 * and FromFailure starts from a raw failure string instead of a parsed status. Dictionaries come
 * from ShippedLanguage, which caches one loaded host per language, while the test without
 * dictionaries builds a bare host. The last test compares the server's status constants with the
 * client's key table.
 */
using AppLogic;
using Lumora.Framework.Localization;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Localization;

/// <summary>A refusal reads in the player's language by its status; the server's own message only for a status the client does not know.</summary>
public class ServerMessagesTests
{
    /// <summary>
    /// Status 1203 takes its level from the digits in the server's message: "庄园达到5级才能购买" gives
    /// "Reach level 5 first". The other rows depend on the status alone.
    /// </summary>
    [Theory]
    [InlineData(Language.ChineseSimplified, 1216, "请先解锁前面的土地", "请先扩建前面的土地")]
    [InlineData(Language.English, 1216, "请先解锁前面的土地", "Expand the plots in front first")]
    [InlineData(Language.Korean, 1201, "金币不足", "코인이 부족해요")]
    [InlineData(Language.English, 1411, "你已经摘过这株作物了", "You've already picked this plant")]
    [InlineData(Language.ChineseTraditional, 1500, "服务器繁忙，请稍后再试", "伺服器忙碌中，請稍後再試")]
    [InlineData(Language.English, 404, "会话已失效，请重新连接", "Your session has ended. Please reconnect.")]
    [InlineData(Language.English, 1203, "庄园达到5级才能购买", "Reach level 5 first")]
    [InlineData(Language.Korean, 1203, "等级达到12级才能解锁", "12레벨부터 할 수 있어요")]
    [InlineData(Language.ChineseSimplified, 1203, "等级达到3级才能解锁", "需要达到3级")]
    public void A_known_status_shows_the_languages_text(Language language, int status, string desc, string expected) =>
        Assert.Equal(expected, ServerMessages.Text(status, desc, ShippedLanguage.Texts(language)));

    /// <summary>
    /// 1203 is a known status, but "等级不够" holds no number to put into its text, so the message is
    /// shown unchanged.
    /// </summary>
    [Theory]
    [InlineData(Language.English, 1999, "新的拒绝")]
    [InlineData(Language.Korean, 1203, "等级不够")]
    [InlineData(Language.English, 1000, "")]
    public void An_unknown_status_or_a_message_without_its_number_shows_the_servers_message(Language language, int status, string desc) =>
        Assert.Equal(desc, ServerMessages.Text(status, desc, ShippedLanguage.Texts(language)));

    [Fact]
    public void Without_dictionaries_the_servers_message_is_shown()
    {
        // No dictionary is parsed into this host, so even the known status 1202 finds no text and
        // falls back.
        using var app = new HeadlessGameHost(HeadlessHostOptions.Bare());
        Assert.Equal("物品数量不足", ServerMessages.Text(1202, "物品数量不足", app.App.Localization));
        Assert.Equal("x", ServerMessages.Text(1409, "x", null));
        Assert.Equal(string.Empty, ServerMessages.Text(1409, null, null));
    }

    /// <summary>
    /// JSON is unpacked into status and desc and then follows the rules above; text that is not
    /// JSON, or is empty, gives the general connection message.
    /// </summary>
    [Theory]
    [InlineData(Language.English, """{"status":1202,"desc":"物品数量不足"}""", "You don't have enough of that item")]
    [InlineData(Language.Korean, """{"status":1999,"desc":"新的拒绝"}""", "新的拒绝")]
    [InlineData(Language.English, "HTTP 502", "Couldn't connect. Please try again in a moment.")]
    [InlineData(Language.ChineseSimplified, "", "网络连接失败，请稍后再试")]
    public void A_failure_text_reads_as_its_message_never_as_json(Language language, string failure, string expected) =>
        Assert.Equal(expected, ServerMessages.FromFailure(failure, ShippedLanguage.Texts(language)));

    [Fact]
    public void Every_refusal_status_of_the_server_has_a_text_on_the_client()
    {
        // Reflection picks up the public int constants, so a status added to the server without an
        // entry in ServerMessages.Keys fails here.
        var statuses = typeof(Lumora.Server.Api.Status).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .Select(f => (int)f.GetRawConstantValue()!)
            .Where(s => s != Lumora.Server.Api.Status.Success);
        Assert.All(statuses, s => Assert.True(ServerMessages.Keys.ContainsKey(s), $"status {s}"));
    }
}
