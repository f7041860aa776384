namespace Lumora.Framework.Localization;

/// <summary>
/// Reads a dictionary text into the <see cref="LocalizationService"/> (the game supplies its XML reader).
/// Returns false, or throws, when the text is malformed or a string is refused.
/// </summary>
public interface ILocalizationHelper
{
    bool ParseData(LocalizationService localization, string dictionaryString, object? userData);
}
