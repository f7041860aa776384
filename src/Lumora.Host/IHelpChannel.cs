namespace Lumora.Host;

/// <summary>The host channel's calls for answering friends' help requests.</summary>
public interface IHelpChannel
{
    /// <summary>The open help requests addressed to the player.</summary>
    Task<IReadOnlyList<HelpAsk>> ListAsksAsync(CancellationToken cancellationToken);

    /// <summary>Answers one request: the asker gets the speed-up or the fruit and a friend-help event.</summary>
    Task AnswerAskAsync(long askId, CancellationToken cancellationToken);

    /// <summary>
    /// Asks another player to be friends, or accepts their request by asking back: true once both sides asked and
    /// the two are friends, false while the request waits for the other side.
    /// </summary>
    Task<bool> RequestFriendAsync(long gameUid, CancellationToken cancellationToken);

    /// <summary>Fetches a voice message of this server into <paramref name="filePath"/>.</summary>
    Task DownloadVoiceAsync(string url, string filePath, CancellationToken cancellationToken);
}
