namespace AppLogic;

/// <summary>A step that shows the guide form: the mask and the tip texts.</summary>
public sealed class DialogGuide : GuideBase
{
    public override bool AutoOpenGuideForm => true;
}
