namespace Lumora.Framework.Templates;

/// <summary>A template or clip file that cannot be used; the message names the file and the node.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, string? nodePath, string message)
        : base(nodePath is null ? $"{file}: {message}" : $"{file}: node '{nodePath}': {message}")
    {
        File = file;
        NodePath = nodePath;
    }

    public TemplateException(string file, string? nodePath, string message, Exception inner)
        : base(nodePath is null ? $"{file}: {message}" : $"{file}: node '{nodePath}': {message}", inner)
    {
        File = file;
        NodePath = nodePath;
    }

    public TemplateException()
    {
        File = string.Empty;
    }

    public TemplateException(string message)
        : base(message)
    {
        File = string.Empty;
    }

    public TemplateException(string message, Exception inner)
        : base(message, inner)
    {
        File = string.Empty;
    }

    /// <summary>The file that failed.</summary>
    public string File { get; }

    /// <summary>Path of the node within the file, or null for a file-level fault.</summary>
    public string? NodePath { get; }
}
