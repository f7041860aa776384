using System.Text;
using Lumora.Framework.WebRequest;

namespace AppLogic;

/// <summary>
/// The game's request agent: reads the answer envelope, shows the server's refusals, offers a reconnect
/// on a lost session, then calls the request's callback and raises the service's event (callbacks first).
/// </summary>
public partial class MyWebRequestAgentHelper : HttpWebRequestAgentHelper
{
    /// <summary>The failure text of an answer that was not believed (it names no envelope, so it reads as a lost connection).</summary>
    public const string BrokenAnswer = "Broken answer from the server.";

    private bool m_Disposed;

    public MyWebRequestAgentHelper(HttpClient client)
        : base(client)
    {
    }

    protected override void OnTransferDone(WebTransferResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var info = CurrentInfo;
        if (!result.IsSuccess)
        {
            var error = result.Error ?? $"HTTP {result.StatusCode}";
            info?.OnFailure?.Invoke(error);
            RaiseError(error);
            return;
        }

        var text = Encoding.UTF8.GetString(result.Bytes);
        // An answer cut short or spoiled on the way fails like one that never came: the player hears about the
        // connection, not a page of half a record, and nothing reads it.
        if (AnswerGuard.Fault(CurrentUri, text) is { } fault)
        {
            var path = Uri.TryCreate(CurrentUri, UriKind.Absolute, out var uri) ? uri.AbsolutePath : "?";
            GameEntry.App.Log.Info($"Answer to '{path}' not believed: {fault}");
            info?.OnFailure?.Invoke(BrokenAnswer);
            RaiseError(BrokenAnswer);
            return;
        }

        switch (Classify(text, out var envelope))
        {
            case AnswerClass.Success:
                info?.OnSuccess?.Invoke(text);
                break;
            case AnswerClass.Reconnect:
                OpenDialog(ServerMessages.Text(envelope.status, envelope.desc));
                info?.OnFailure?.Invoke(text);
                break;
            case AnswerClass.Refused:
                ShowRefusal(ServerMessages.Text(envelope.status, envelope.desc));
                info?.OnFailure?.Invoke(text);
                break;
            case AnswerClass.None:
                break;
        }

        RaiseComplete(result.Bytes);
    }

    /// <summary>The player's text for a refused request (<see cref="ServerMessages"/>), floated over the game.</summary>
    protected virtual void ShowRefusal(string desc) => GameDialogs.FloatMessage(desc);

    /// <summary>The reconnect dialog: the notice title, the message, one reconnect button that restarts the current procedure.</summary>
    public virtual void OpenDialog(string msg) => GameDialogs.OpenReconnect(msg);

    protected override void Dispose(bool disposing)
    {
        if (m_Disposed)
        {
            return;
        }

        m_Disposed = true;
        base.Dispose(disposing);
    }
}
