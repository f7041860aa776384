namespace Lumora.Framework.WebRequest;

/// <summary>
/// The record the service builds for every request and hands to the agent as its user data: an
/// optional form body, the caller's user data and the caller's two callbacks (each takes the text).
/// </summary>
public sealed class WebRequestInfo
{
    public WebRequestInfo(byte[]? form, object? userData, Action<string>? onSuccess, Action<string>? onFailure)
    {
        Form = form;
        UserData = userData;
        OnSuccess = onSuccess;
        OnFailure = onFailure;
    }

    /// <summary>A form to post instead of a GET; none in this game.</summary>
    public byte[]? Form { get; }

    /// <summary>The caller's user data.</summary>
    public object? UserData { get; }

    public Action<string>? OnSuccess { get; }

    public Action<string>? OnFailure { get; }
}
