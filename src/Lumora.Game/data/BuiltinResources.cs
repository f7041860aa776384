using Lumora.Framework.Resource;

namespace AppLogic;

/// <summary>
/// The app's built-in resources: text assets shipped under "Assets/Resources/" and read synchronously by
/// name on first use, like the engine's built-in resource folder.
/// </summary>
public static class BuiltinResources
{
    public const string Folder = "Assets/Resources/";

    /// <summary>The Assets folder; the one beside the program unless the entry sets the application's root.</summary>
    public static string AssetRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>The text of the resource <paramref name="name"/> with the given extension, or null when there is none.</summary>
    public static string? LoadText(string name, string extension)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        string? path = AssetPath.Resolve(AssetRoot, Folder + name + extension);
        return path is not null && File.Exists(path) ? DataText.Decode(File.ReadAllBytes(path)) : null;
    }
}
