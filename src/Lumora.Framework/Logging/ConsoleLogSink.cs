/*
 * Prefixes each message with its level and picks the stream; one lock per sink keeps calls on the
 * same instance from overlapping, whichever stream they use.
 */
namespace Lumora.Framework.Logging;

/// <summary>Writes information to standard output and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object _lock = new();

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            if (level == LogLevel.Error)
            {
                Console.Error.WriteLine("[Error] " + message);
            }
            else
            {
                Console.Out.WriteLine("[Info] " + message);
            }
        }
    }
}
