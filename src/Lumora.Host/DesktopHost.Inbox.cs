namespace Lumora.Host;

public sealed partial class DesktopHost
{
    /// <summary>The inbox of help requests friends sent to this player; none when the channel cannot list them.</summary>
    public HelpInbox? Inbox { get; private set; }

    /// <summary>Answers a request of the inbox through the host channel.</summary>
    public Task AnswerHelpAsync(long askId) => Inbox?.AnswerAsync(askId, _stopping.Token) ?? Task.CompletedTask;

    /// <summary>Fetches a request's voice message; the inbox raises <see cref="HelpInbox.VoiceReady"/> when it can be played.</summary>
    public Task PlayHelpVoiceAsync(HelpAsk ask) => Inbox?.PlayVoiceAsync(ask, _stopping.Token) ?? Task.CompletedTask;

    /// <summary>Makes this player and another one friends (a second local profile, say).</summary>
    public Task BefriendAsync(long gameUid) =>
        _channel is IHelpChannel help ? help.BefriendAsync(gameUid, _stopping.Token) : Task.CompletedTask;

    private void StartInbox()
    {
        if (Inbox is not null || _channel is not IHelpChannel help)
        {
            return;
        }

        Inbox = new HelpInbox(help, Environment.ProfileFolder, Post, Environment.Time);
        _background.Add(Task.Run(() => Inbox.RunAsync(_stopping.Token)));
    }
}
