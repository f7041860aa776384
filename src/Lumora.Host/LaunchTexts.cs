using AppLogic;
using Lumora.Framework.Localization;

namespace Lumora.Host;

/// <summary>The window's own texts before the game has loaded its dictionaries, in the language its launch will choose.</summary>
public static class LaunchTexts
{
    /// <summary>The built-in dictionary's value of <paramref name="key"/>, or null when it has none.</summary>
    public static string? Get(string? storedLanguage, string key) =>
        BuiltinTexts.Get(BuiltinTexts.LanguageFor(storedLanguage, LocalizationService.SystemLanguage), key);
}
