/*
 * Carries a helper's answer from its poll to the owning agent.
 */
namespace Lumora.Framework.WebRequest;

/// <summary>An agent's answer bytes.</summary>
public sealed class WebRequestAgentHelperCompleteEventArgs(byte[] webResponseBytes) : EventArgs
{
    /// <summary>
    /// Null becomes empty, so Finish still reports success.
    /// </summary>
    public byte[] WebResponseBytes { get; } = webResponseBytes ?? [];
}
