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

    /// <summary>
    /// Asks another player to be friends, or accepts their request: true once both sides asked and the two are
    /// friends, false while the request waits for the other side (or when the channel cannot befriend).
    /// </summary>
    public Task<bool> RequestFriendAsync(long gameUid) =>
        _channel is IHelpChannel help ? help.RequestFriendAsync(gameUid, _stopping.Token) : Task.FromResult(false);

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

    // Friendship takes both sides' consent. The profiles of one data folder belong to the same person, so this host
    // asks as its own player and, when the other profile has not asked yet, answers as that profile with its own
    // token: the server sees an ordinary request and an ordinary acceptance, whether or not the other window runs.
    private async Task BefriendLocalProfilesAsync(IHelpChannel help, CancellationToken ct)
    {
        var store = new ProfileStore(Environment.DataDir);
        var names = Directory.Exists(store.Root) ? Directory.GetDirectories(store.Root).Select(Path.GetFileName).OfType<string>() : [];
        foreach (var name in names.Where(n => n != Profile.Name && ProfileStore.IsValidName(n)))
        {
            try
            {
                if (store.Load(name) is not { GameUid: > 0 } other || other.GameUid == Profile.GameUid
                    || await help.RequestFriendAsync(other.GameUid, ct).ConfigureAwait(false))
                {
                    continue;
                }

                using var theirs = new HttpHostChannel(Environment.BaseUrl, Environment.AppSecret, () => CommonMapJson(other), Environment.Time);
                if (!await theirs.RequestFriendAsync(Profile.GameUid, ct).ConfigureAwait(false))
                {
                    Console.Error.WriteLine($"host: profile '{name}' did not become a friend");
                }
            }
            catch (Exception e) when (e is HttpRequestException or HostChannelException or IOException or System.Text.Json.JsonException or TaskCanceledException)
            {
                Console.Error.WriteLine($"host: profile '{name}' not made a friend: {e.Message}");
            }
        }
    }
}
