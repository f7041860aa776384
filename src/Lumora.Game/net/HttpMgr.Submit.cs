namespace AppLogic;

public partial class HttpMgr
{
    /// <summary>Hands a request to the web-request service with the endpoint's name as its tag.</summary>
    private static void Submit(WebRequestTarget target, string url, byte[]? body, object? userData, Action<string>? onSuccess, Action<string>? onFailure) =>
        GameEntry.WebRequest.AddWebRequest(url, body, target.ToString(), 0, userData, onSuccess, onFailure);

    private static void FloatMessage(string text) => GameDialogs.FloatMessage(text);

    private static void LogInfo(string text) => GameEntry.App.Log.Info(text);
}
