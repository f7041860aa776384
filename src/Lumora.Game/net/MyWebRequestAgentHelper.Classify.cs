using System.Text.Json;

namespace AppLogic;

public partial class MyWebRequestAgentHelper
{
    /// <summary>The answer envelope every server answer carries.</summary>
    public class BaseData
    {
        public int status;
        public string? desc;
    }

    /// <summary>
    /// Classifies an answer text. The substring test comes first, as the server's envelope always names
    /// "status" or "desc"; a text that names them but is not a JSON object is treated as a refusal with the
    /// text itself as its message, so the caller still hears about it.
    /// </summary>
    public static AnswerClass Classify(string text, out BaseData envelope)
    {
        envelope = new BaseData();
        if (!text.Contains("status", StringComparison.Ordinal) && !text.Contains("desc", StringComparison.Ordinal))
        {
            return AnswerClass.None;
        }

        try
        {
            envelope = JsonHelper.Instance.ToObject<BaseData>(text) ?? new BaseData();
        }
        catch (JsonException)
        {
            envelope = new BaseData { status = (int)HttpMgr.HTTPMsgStateType.ResponseFail, desc = text };
            return AnswerClass.Refused;
        }

        return envelope.status switch
        {
            (int)HttpMgr.HTTPMsgStateType.Success => AnswerClass.Success,
            404 => AnswerClass.Reconnect,
            _ => AnswerClass.Refused,
        };
    }
}
