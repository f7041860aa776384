namespace AppLogic;

/// <summary>
/// The app's built-in resources: text assets shipped under "Assets/Resources/" beside the program and
/// read synchronously by name, like the engine's built-in resource folder.
/// </summary>
public static class BuiltinResources
{
    public const string Folder = "Assets/Resources/";

    /// <summary>Folder that holds "Assets/"; the program's own folder unless set otherwise at start.</summary>
    public static string Root { get; set; } = AppContext.BaseDirectory;

    /// <summary>The text of the resource <paramref name="name"/> with the given extension, or null when there is none.</summary>
    public static string? LoadText(string name, string extension)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        string path = Path.Combine(Root, Folder, name + extension);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
