namespace Lumora.Desktop.Tests.Support;

/// <summary>A test that opens a real window; skipped when no display can be had.</summary>
public class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualScreen.Name is null)
        {
            Skip = VirtualScreen.Problem ?? "no display";
        }
    }
}

/// <summary>A real-window test of drawn text; skipped without a display or without fonts covering Latin, Chinese and Hangul.</summary>
public sealed class TextWindowFactAttribute : WindowFactAttribute
{
    public TextWindowFactAttribute()
    {
        if (Skip is null && TestFonts.Files.Count == 0)
        {
            Skip = "no font files: neither the game's fonts nor system fonts were found";
        }
    }
}
