namespace Lumora.Server.Storage;

/// <summary>A change waited its whole bounded time for the writer and was not started.</summary>
public sealed class DatabaseBusyException() : Exception("the database writer stayed busy for the whole wait");
