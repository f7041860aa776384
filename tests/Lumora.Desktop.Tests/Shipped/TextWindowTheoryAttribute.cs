using Lumora.Desktop.Tests.Support;

namespace Lumora.Desktop.Tests.Shipped;

/// <summary>A table of real-window text cases; skipped without a display or fonts, like a single text window test.</summary>
public sealed class TextWindowTheoryAttribute : TheoryAttribute
{
    public TextWindowTheoryAttribute()
    {
        Skip = new TextWindowFactAttribute().Skip;
    }
}
