using System.Runtime.InteropServices;

namespace Lumora.Desktop.Window;

/// <summary>Asks the window library which video driver it ended up with.</summary>
internal static partial class SdlVideo
{
    /// <summary>Drivers that open no window anyone can see.</summary>
    private static readonly string[] Invisible = ["offscreen", "dummy", "evdev"];

    /// <summary>The current video driver's name, or null when it cannot be asked.</summary>
    public static string? CurrentDriver()
    {
        try
        {
            var name = GetCurrentVideoDriver();
            return name == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// True when the library fell back to a driver without a visible window (an unreachable display),
    /// unless such a driver was asked for on purpose through SDL_VIDEODRIVER.
    /// </summary>
    public static bool FellBackToInvisible(string? driver, string? requested) =>
        driver is not null && string.IsNullOrEmpty(requested)
        && Invisible.Contains(driver, StringComparer.OrdinalIgnoreCase);

    [LibraryImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static partial IntPtr GetCurrentVideoDriver();
}
