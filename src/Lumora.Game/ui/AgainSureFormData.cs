namespace AppLogic;

/// <summary>What the confirmation form asks and does.</summary>
public class AgainSureFormData
{
    /// <summary>Run when the player confirms.</summary>
    public Action? OnClickSure { get; set; }

    /// <summary>Kept for callers; the form does not call it.</summary>
    public Action? OnClickClose { get; set; }

    /// <summary>Dictionary key of the question.</summary>
    public string ContentLanguageKey { get; set; } = string.Empty;

    /// <summary>Dictionary key of the confirm button's text.</summary>
    public string SureLanguageKey { get; set; } = string.Empty;
}
