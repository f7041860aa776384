namespace Lumora.Host;

public sealed partial class DesktopHost
{
    /// <summary>The inbox of help requests friends sent to this player; none when the channel cannot list them.</summary>
    public HelpInbox? Inbox { get; private set; }

    /// <summary>Answers a request of the inbox through the host channel.</summary>
    public Task AnswerHelpAsync(long askId) => Inbox?.AnswerAsync(askId, _stopping.Token) ?? Task.CompletedTask;

    /// <summary>Fetches a request's voice message; the inbox raises <see cref="HelpInbox.VoiceReady"/> when it can be played.</summary>
    public Task PlayHelpVoiceAsync(HelpAsk ask) => Inbox?.PlayVoiceAsync(ask, _stopping.Token) ?? Task.CompletedTask;

    /// <summary>
    /// True on the embedded server: the profiles of this data folder live in its world, so each one is made a
    /// friend of the others and two windows can help each other. A separate server's world may hold other players
    /// under the same game uids, so there nothing is assumed.
    /// </summary>
    public bool BefriendsLocalProfiles { get; private set; }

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
        if (BefriendsLocalProfiles)
        {
            _background.Add(Task.Run(() => BefriendLocalProfilesAsync(help, _stopping.Token)));
        }
    }

    private async Task BefriendLocalProfilesAsync(IHelpChannel help, CancellationToken ct)
    {
        var store = new ProfileStore(Environment.DataDir);
        var names = Directory.Exists(store.Root) ? Directory.GetDirectories(store.Root).Select(Path.GetFileName).OfType<string>() : [];
        foreach (var name in names.Where(n => n != Profile.Name && ProfileStore.IsValidName(n)))
        {
            try
            {
                if (store.Load(name) is { GameUid: > 0 } other && other.GameUid != Profile.GameUid)
                {
                    await help.BefriendAsync(other.GameUid, ct).ConfigureAwait(false);
                }
            }
            catch (Exception e) when (e is HttpRequestException or HostChannelException or IOException or System.Text.Json.JsonException or TaskCanceledException)
            {
                Console.Error.WriteLine($"host: profile '{name}' not made a friend: {e.Message}");
            }
        }
    }
}
