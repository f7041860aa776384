namespace AppLogic;

/// <summary>What moved the tutorial on.</summary>
public enum GuideNextType
{
    /// <summary>A tap on the guide form's mask.</summary>
    GuideFormClick = 0,

    /// <summary>A tap on the highlighted spot.</summary>
    Guide3DFormClick = 1,

    /// <summary>A scripted function or another form.</summary>
    Custom = 2,
}
