namespace Lumora.Server.Storage;

/// <summary>The database file could not be written at start (read-only, full, locked by another program, …).</summary>
public sealed class DatabaseUnwritableException(string path, Exception inner)
    : Exception($"the database {path} cannot be written: {inner.Message}", inner);
