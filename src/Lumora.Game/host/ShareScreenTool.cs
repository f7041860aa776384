using System.Globalization;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;
using Lumora.Framework.Rendering;

namespace AppLogic;

/// <summary>Captures the screen into a PNG file of the data folder for sharing.</summary>
public class ShareScreenTool
{
    /// <summary>Called with the captured picture and its file, or with none when the capture failed.</summary>
    public delegate void CallBack(Texture? texture, string? filePath);

    private static ShareScreenTool? s_Instance;

    /// <summary>The path of the last picture file named.</summary>
    public static string? FullPath { get; private set; }

    public static ShareScreenTool Instance => s_Instance ??= new ShareScreenTool();

    /// <summary>Forgets the instance (a new run).</summary>
    public static void ResetInstance()
    {
        s_Instance = null;
        FullPath = null;
    }

    /// <summary>Names a new picture file after the current time and remembers it.</summary>
    public static string GetFilePath()
    {
        var stamp = GameEntry.App.Time.UtcNow.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture);
        FullPath = GameEntry.App.FileSystem.DataFolder + "/" + string.Format(CultureInfo.InvariantCulture, "ScreenShot_{0}.png", stamp);
        return FullPath;
    }

    /// <summary>Reads the rectangle (screen pixels from the lower-left corner) of the next drawn frame and saves it.</summary>
    public void ScreenCapture(Rect rect, CallBack? callBack)
    {
        var path = GetFilePath();
        var capture = GameEntry.App.Host.GetComponent<PlatformServices>()?.ScreenCapture;
        if (capture is null)
        {
            callBack?.Invoke(null, null);
            return;
        }

        capture.Capture(rect, path, (texture, file) => callBack?.Invoke(texture, file), error =>
        {
            GameEntry.App.Log.Error(error);
            callBack?.Invoke(null, null);
        });
    }
}
