namespace Lumora.Server.Api;

/// <summary>One accepted request: who sent it, when (server time), and its own fields.</summary>
public sealed class Call(GameServer server, long playerId, DateTimeOffset now, Fields fields)
{
    public GameServer Server { get; } = server;

    /// <summary>The player the auth token belongs to (0 for the registration call).</summary>
    public long PlayerId { get; } = playerId;

    public DateTimeOffset Now { get; } = now;

    public long NowSeconds => Now.ToUnixTimeSeconds();

    public long NowMs => Now.ToUnixTimeMilliseconds();

    public Fields Fields { get; } = fields;
}
