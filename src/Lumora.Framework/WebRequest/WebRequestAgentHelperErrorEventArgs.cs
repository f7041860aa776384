/*
 * Carries a helper's failure text to the owning agent.
 */
namespace Lumora.Framework.WebRequest;

/// <summary>An agent's transport error.</summary>
public sealed class WebRequestAgentHelperErrorEventArgs(string errorMessage) : EventArgs
{
    /// <summary>
    /// Null becomes empty text, so the property never returns null.
    /// </summary>
    public string ErrorMessage { get; } = errorMessage ?? string.Empty;
}
