namespace Lumora.Testing.Faults;

/// <summary>What the fault proxy does to one request.</summary>
public enum FaultKind
{
    /// <summary>Passes the request on and the answer back unchanged.</summary>
    Pass,

    /// <summary>Passes it on, but answers after a pause.</summary>
    Delay,

    /// <summary>Closes the connection without answering.</summary>
    Drop,

    /// <summary>Sends the headers and part of the body, then closes the connection.</summary>
    Cut,

    /// <summary>Answers HTTP 500 with an error page.</summary>
    ServerError,

    /// <summary>Answers 200 with the first part of the real body only.</summary>
    Truncated,

    /// <summary>Answers 200 with bytes that are not JSON.</summary>
    Garbage,

    /// <summary>The real envelope with one member of another type.</summary>
    WrongType,

    /// <summary>The real envelope with one number made extreme (negative, at or past the 32-bit limit, huge, fractional).</summary>
    Extreme,

    /// <summary>The real envelope with one id replaced by one the server never issued.</summary>
    UnknownId,
}
