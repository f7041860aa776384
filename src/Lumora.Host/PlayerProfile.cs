namespace Lumora.Host;

/// <summary>A local player as registered on the server: the host's uid, the game uid and the session token.</summary>
public sealed class PlayerProfile
{
    public required string Name { get; init; }

    public required int Uid { get; init; }

    public required long GameUid { get; init; }

    public required string AuthToken { get; init; }

    /// <summary>A stable id of this installation's player, sent as the device fields.</summary>
    public required string DeviceId { get; init; }
}
