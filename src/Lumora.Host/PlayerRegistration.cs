namespace Lumora.Host;

/// <summary>What the server answers when a player registers.</summary>
public sealed record PlayerRegistration(int Uid, string AuthToken, long GameUid);
