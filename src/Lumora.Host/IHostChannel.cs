namespace Lumora.Host;

/// <summary>The server's channel for the host app (outside the game's signed API).</summary>
public interface IHostChannel
{
    /// <summary>Registers a new player ("MAN" or "WOMAN") and returns the host uid, the auth token and the game uid.</summary>
    Task<PlayerRegistration> RegisterAsync(string nick, string sex, CancellationToken cancellationToken);

    /// <summary>Uploads a voice file of the player and returns its address.</summary>
    Task<string> UploadVoiceAsync(string authToken, string filePath, CancellationToken cancellationToken);

    /// <summary>Waits for the player's next friend-help events; an empty list when the wait timed out.</summary>
    Task<IReadOnlyList<string>> PollHelpEventsAsync(string authToken, CancellationToken cancellationToken);
}
