namespace Lumora.Desktop.Window;

/// <summary>Tells, before any window is made, whether this session has a screen to draw on.</summary>
public static class DisplayCheck
{
    /// <summary>Returns null when a display is available, else the one-line reason why not.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var x = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        return string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)
            ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (start a desktop session, or run under xvfb-run)"
            : null;
    }
}
