namespace AppLogic;

/// <summary>The idle state after the tutorial; it does nothing.</summary>
public sealed class NoneGuide : Guide.GuideBase
{
    public override bool ClickWhateverToNext() => false;

    public override bool ClickHighlightObjectToNext() => false;
}
