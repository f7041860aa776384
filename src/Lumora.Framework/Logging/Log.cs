namespace Lumora.Framework.Logging;

/// <summary>
/// Process-wide log for game code that has no application at hand. Each run of the game points it at its
/// application's logger when it starts; until then, and after that application shuts down, it writes to the console.
/// </summary>
public static class Log
{
    private static Logger s_logger = new(new ConsoleLogSink());

    /// <summary>The logger behind the static calls.</summary>
    public static Logger Current
    {
        get => Volatile.Read(ref s_logger);
        set => Volatile.Write(ref s_logger, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Logs information.</summary>
    public static void Info(string message) => Current.Info(message);

    /// <summary>Logs an error.</summary>
    public static void Error(string message) => Current.Error(message);
}
