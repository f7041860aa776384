/*
 * Checks how MyWebRequestAgentHelper.Classify sorts a server's reply text into one of four classes
 * and which status it leaves in the envelope.
 */
using AppLogic;

namespace Lumora.Game.Tests.Net;

public class AnswerClassTests
{
    /// <summary>
    /// Without a status, a desc alone makes a refusal; with neither, the class is None. Text that
    /// is not JSON is refused with status 201.
    /// </summary>
    [Theory]
    [InlineData("""{"status":1000,"desc":"","data":{}}""", AnswerClass.Success, 1000)]
    [InlineData("""{"status":404,"desc":"会话已过期"}""", AnswerClass.Reconnect, 404)]
    [InlineData("""{"status":1409,"desc":"x"}""", AnswerClass.Refused, 1409)]
    [InlineData("""{"desc":"only a message"}""", AnswerClass.Refused, 0)]
    [InlineData("""{"ok":true}""", AnswerClass.None, 0)]
    [InlineData("", AnswerClass.None, 0)]
    [InlineData("status: broken", AnswerClass.Refused, 201)]
    public void Answers_fall_into_four_classes(string text, AnswerClass expected, int status)
    {
        Assert.Equal(expected, MyWebRequestAgentHelper.Classify(text, out var envelope));
        Assert.Equal(status, envelope.status);
    }
}
