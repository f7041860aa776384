using System.Globalization;

namespace Lumora.Host;

/// <summary>The desktop's share sheet: pictures land in the data folder's "shared/" with their text beside them.</summary>
public sealed class ShareFolder
{
    private readonly TimeProvider _time;

    public ShareFolder(string dataDir, TimeProvider time)
    {
        FolderPath = Path.Combine(dataDir, "shared");
        _time = time;
    }

    public string FolderPath { get; }

    /// <summary>Copies the picture and writes title, message and link beside it; returns the copy's path.</summary>
    public string Share(string imagePath, string? title, string? message, string? link)
    {
        Directory.CreateDirectory(FolderPath);
        var stamp = _time.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        var name = Path.GetFileNameWithoutExtension(imagePath) + "_" + stamp;
        var target = Path.Combine(FolderPath, name + Path.GetExtension(imagePath));
        File.Copy(imagePath, target, overwrite: true);
        File.WriteAllText(Path.Combine(FolderPath, name + ".txt"), $"{title}\n{message}\n{link}\n");
        return target;
    }
}
