namespace Lumora.Host;

/// <summary>The host channel's calls for answering friends' help requests.</summary>
public interface IHelpChannel
{
    /// <summary>The open help requests addressed to the player.</summary>
    Task<IReadOnlyList<HelpAsk>> ListAsksAsync(CancellationToken cancellationToken);

    /// <summary>Answers one request: the asker gets the speed-up or the fruit and a friend-help event.</summary>
    Task AnswerAskAsync(long askId, CancellationToken cancellationToken);

    /// <summary>Makes the player and another player friends.</summary>
    Task BefriendAsync(long gameUid, CancellationToken cancellationToken);

    /// <summary>Fetches a voice message of this server into <paramref name="filePath"/>.</summary>
    Task DownloadVoiceAsync(string url, string filePath, CancellationToken cancellationToken);
}
