namespace Lumora.Game.Tests.Ui;

/// <summary>A temporary copy of the shipped tables, dictionaries and form templates that a test can add files to.</summary>
public sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Assets");
        foreach (var folder in new[] { "GameMain/DataTables", "GameMain/Localization", "GameMain/UI/UIForms" })
        {
            var from = Path.Combine(shipped, folder);
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(Root, Path.GetRelativePath(shipped, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }
    }

    /// <summary>The Assets folder of the copy.</summary>
    public string Root { get; } = Directory.CreateTempSubdirectory("lumora-assets-").FullName;

    /// <summary>Writes a file at an asset path ("Assets/GameMain/…").</summary>
    public void Write(string assetPath, string text)
    {
        var full = Path.Combine(Root, assetPath["Assets/".Length..]);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
