namespace Lumora.Desktop.Tests.Support;

/// <summary>A table of real-window cases; skipped when no display can be had, like a single window test.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = new WindowFactAttribute().Skip;
    }
}
