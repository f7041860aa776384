namespace Lumora.Testing.Server;

/// <summary>One request a <see cref="ScriptedServer"/> received.</summary>
public sealed record RecordedRequest(string Method, string PathAndQuery, string Body, string? ContentType)
{
    public string Path => PathAndQuery.Split('?')[0];
}
