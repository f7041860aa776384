namespace AppLogic;

/// <summary>How the fruit list is drawn: claim mode open, normal, or after the upgrade started.</summary>
public enum ShowHelpFruitType
{
    Open = 0,
    Close = 1,
    Success = 2,
}
