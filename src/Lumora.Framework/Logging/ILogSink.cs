namespace Lumora.Framework.Logging;

/// <summary>Where log lines go. Implementations must be safe to call from any thread.</summary>
public interface ILogSink
{
    /// <summary>Writes one message.</summary>
    void Write(LogLevel level, string message);
}
