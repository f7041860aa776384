using System.Xml;
using Lumora.Framework.Localization;

namespace AppLogic;

/// <summary>
/// Texts of the built-in default dictionary read before the game runs (the desktop's window title and its
/// "no server" line), in the language the launch will choose.
/// </summary>
public static class BuiltinTexts
{
    /// <summary>The language the launch settles on: a stored supported language, else the system's, else English.</summary>
    public static Language LanguageFor(string? storedLanguage, Language system)
    {
        var language = Enum.TryParse<Language>(storedLanguage, out var stored) && Enum.IsDefined(stored) ? stored : system;
        return language is Language.ChineseSimplified or Language.ChineseTraditional or Language.English or Language.Korean
            ? language
            : Language.English;
    }

    /// <summary>The value of <paramref name="key"/> for <paramref name="language"/>, or null when the dictionary lacks it.</summary>
    public static string? Get(Language language, string key) =>
        Get(BuiltinResources.LoadText(BuiltinDataComponent.DefaultDictionaryAssetName, ".xml"), language, key);

    /// <summary>The value of <paramref name="key"/> for <paramref name="language"/> in the dictionary text <paramref name="text"/>.</summary>
    public static string? Get(string? text, Language language, string key)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            var document = new XmlDocument();
            document.LoadXml(text);
            foreach (XmlNode dictionary in document.SelectNodes("/Dictionaries/Dictionary")!)
            {
                if (dictionary.Attributes?["Language"]?.Value != language.ToString())
                {
                    continue;
                }

                foreach (XmlNode s in dictionary.SelectNodes("String")!)
                {
                    if (s.Attributes?["Key"]?.Value == key)
                    {
                        return s.Attributes["Value"]?.Value;
                    }
                }
            }
        }
        catch (XmlException)
        {
            // A broken built-in dictionary leaves the caller with its own fallback.
        }

        return null;
    }
}
