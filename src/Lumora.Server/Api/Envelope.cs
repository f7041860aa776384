namespace Lumora.Server.Api;

/// <summary>The answer shape of every endpoint.</summary>
public sealed record Envelope(int Status, string Desc, object? Data)
{
    public static Envelope Ok(object? data) => new(Api.Status.Success, "", data);
}
