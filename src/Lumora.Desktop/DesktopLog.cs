namespace Lumora.Desktop;

/// <summary>The desktop backend's log: one plain line per message on standard error.</summary>
public static class DesktopLog
{
    private static readonly Lock Gate = new();

    /// <summary>Receives every line as well (tests and the framework's log hook in here).</summary>
    public static event Action<string>? LineWritten;

    /// <summary>Logs an informational line.</summary>
    public static void Info(string message) => Write("info", message);

    /// <summary>Logs an error line.</summary>
    public static void Error(string message) => Write("error", message);

    private static void Write(string level, string message)
    {
        var line = $"lumora {level}: {message}";
        lock (Gate)
        {
            Console.Error.WriteLine(line);
        }

        LineWritten?.Invoke(line);
    }
}
