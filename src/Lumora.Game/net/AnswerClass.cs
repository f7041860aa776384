namespace AppLogic;

/// <summary>How the request agent reads an answer that arrived over a successful transport.</summary>
public enum AnswerClass
{
    /// <summary>Neither "status" nor "desc" in the text: no callback.</summary>
    None,

    /// <summary>Status 1000: the success callback.</summary>
    Success,

    /// <summary>Status 404, the session is gone: the reconnect dialog, then the failure callback.</summary>
    Reconnect,

    /// <summary>Any other status: <c>desc</c> floats, then the failure callback.</summary>
    Refused,
}
