namespace Lumora.Desktop.Tests.Support;

/// <summary>A test that opens a real window; skipped when no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualScreen.Name is null)
        {
            Skip = VirtualScreen.Problem ?? "no display";
        }
    }
}
