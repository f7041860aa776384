namespace Lumora.Framework.Logging;

/// <summary>Keeps the most recent log lines in memory (tests, the debugger window).</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object _lock = new();
    private readonly Queue<LogEntry> _entries = new();
    private readonly int _capacity;

    /// <summary>Creates a sink that keeps at most <paramref name="capacity"/> lines, dropping the oldest.</summary>
    public MemoryLogSink(int capacity = 10000)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _capacity = capacity;
    }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>The kept error messages, oldest first.</summary>
    public IReadOnlyList<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            if (_entries.Count == _capacity)
            {
                _entries.Dequeue();
            }

            _entries.Enqueue(new LogEntry(level, message));
        }
    }

    /// <summary>Whether a kept line of <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Contains(LogLevel level, string text) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Forgets every kept line.</summary>
    public void Clear()
    {
        lock (_lock)
        {
            _entries.Clear();
        }
    }
}
