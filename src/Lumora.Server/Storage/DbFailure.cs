namespace Lumora.Server.Storage;

/// <summary>What a database error means for the request that met it.</summary>
public enum DbFailure
{
    /// <summary>Not a database condition the server answers for: a fault.</summary>
    Other,

    /// <summary>The database is locked, unreachable or overloaded: refused as busy, nothing changed.</summary>
    Busy,

    /// <summary>A table constraint caught what a concurrent change had already settled.</summary>
    Constraint,

    /// <summary>The database gave up the transaction to break a conflict (deadlock, serialization): run it again.</summary>
    Retry,
}
