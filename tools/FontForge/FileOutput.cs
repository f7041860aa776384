namespace Lumora.Tools.FontForge;

/// <summary>Writes a file only when its bytes change, so a repeated run leaves the tree untouched.</summary>
public static class FileOutput
{
    public static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }

        File.WriteAllBytes(path, bytes);
    }

    public static void WriteIfChanged(string path, string text) =>
        WriteIfChanged(path, System.Text.Encoding.UTF8.GetBytes(text.ReplaceLineEndings("\n")));
}
