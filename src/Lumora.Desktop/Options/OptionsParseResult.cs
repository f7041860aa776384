namespace Lumora.Desktop.Options;

/// <summary>Either parsed options or the one-line reason the command line was refused.</summary>
public sealed class OptionsParseResult
{
    private OptionsParseResult(DesktopOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    /// <summary>The options, when the command line was valid.</summary>
    public DesktopOptions? Options { get; }

    /// <summary>Why the command line was refused, when it was.</summary>
    public string? Error { get; }

    /// <summary>True when the command line was valid.</summary>
    public bool Succeeded => Options is not null;

    /// <summary>A valid command line.</summary>
    public static OptionsParseResult Ok(DesktopOptions options) => new(options, null);

    /// <summary>A refused command line.</summary>
    public static OptionsParseResult Fail(string error) => new(null, error);
}
