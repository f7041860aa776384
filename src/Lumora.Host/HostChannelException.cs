/*
 * Carries the server's status number and description out of a refused request, so that a catch
 * filter can test the number instead of parsing the message.
 */
namespace Lumora.Host;

/// <summary>The server refused a host-channel request.</summary>
public sealed class HostChannelException : Exception
{
    public HostChannelException(int status, string desc)
        : base($"host channel refused ({status}): {desc}")
    {
        Status = status;
        Desc = desc;
    }

    public HostChannelException()
    {
    }

    public HostChannelException(string message)
        : base(message)
    {
    }

    public HostChannelException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>
    /// Stays 0 when a constructor without a status was used.
    /// </summary>
    public int Status { get; }

    public string Desc { get; } = string.Empty;
}
