namespace Lumora.Framework;

/// <summary>A programming error detected by the framework (misuse of an API, not a runtime failure).</summary>
public sealed class FrameworkException : Exception
{
    public FrameworkException()
    {
    }

    public FrameworkException(string message)
        : base(message)
    {
    }

    public FrameworkException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
