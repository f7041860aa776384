namespace Lumora.Framework.Logging;

/// <summary>The log of one application: two levels, one sink, never a file.</summary>
public sealed class Logger
{
    /// <summary>Creates a logger writing to <paramref name="sink"/>.</summary>
    public Logger(ILogSink sink)
    {
        Sink = sink ?? throw new ArgumentNullException(nameof(sink));
    }

    /// <summary>The sink the lines go to.</summary>
    public ILogSink Sink { get; }

    /// <summary>Logs information.</summary>
    public void Info(string message) => Sink.Write(LogLevel.Info, message);

    /// <summary>Logs an error.</summary>
    public void Error(string message) => Sink.Write(LogLevel.Error, message);

    /// <summary>Logs an error with the exception that caused it.</summary>
    public void Error(string message, Exception exception) => Sink.Write(LogLevel.Error, message + " " + exception);
}
