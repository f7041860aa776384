using System.Xml;
using System.Xml.Linq;
using Lumora.Framework.Localization;

namespace AppLogic;

/// <summary>
/// Parser of the dictionary format: &lt;Dictionaries&gt; holding &lt;Dictionary Language="…"&gt; elements
/// of &lt;String Key="…" Value="…"/&gt;. Only the current language's strings are added. Documents with a
/// DTD are refused, so no entity expansion or external reference is ever followed.
/// </summary>
public sealed class XmlLocalizationHelper : ILocalizationHelper
{
    /// <summary>
    /// The localization service's parser. A malformed document or a refused string ends the read with a
    /// <see cref="FormatException"/> naming the line, which the service reports together with the asset.
    /// </summary>
    public bool ParseData(LocalizationService localizationManager, string dictionaryString, object? userData)
    {
        ArgumentNullException.ThrowIfNull(localizationManager);
        if (!Parse(localizationManager.Language.ToString(), dictionaryString, localizationManager.AddRawString, out string? error))
        {
            throw new FormatException(error);
        }

        return true;
    }

    /// <summary>
    /// Adds the strings of <paramref name="language"/> through <paramref name="addRawString"/>. A refused
    /// string (invalid or duplicate key) stops at once with false; the strings added before it stay.
    /// </summary>
    public static bool Parse(string language, string dictionaryString, Func<string, string, bool> addRawString, out string? error)
    {
        ArgumentNullException.ThrowIfNull(addRawString);
        error = null;
        XDocument document;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(dictionaryString ?? string.Empty), settings);
            document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            error = $"line {e.LineNumber}: {e.Message}";
            return false;
        }

        XElement? root = document.Root;
        if (root is null || root.Name.LocalName != "Dictionaries")
        {
            error = $"line {LineOf(root)}: the document element is not 'Dictionaries'";
            return false;
        }

        foreach (XElement dictionary in root.Elements())
        {
            if (dictionary.Name.LocalName != "Dictionary")
            {
                continue;
            }

            string? dictionaryLanguage = dictionary.Attribute("Language")?.Value;
            if (dictionaryLanguage is null)
            {
                error = $"line {LineOf(dictionary)}: a Dictionary has no Language";
                return false;
            }

            if (dictionaryLanguage != language)
            {
                continue;
            }

            foreach (XElement item in dictionary.Elements())
            {
                if (item.Name.LocalName != "String")
                {
                    continue;
                }

                string? key = item.Attribute("Key")?.Value;
                string? value = item.Attribute("Value")?.Value;
                if (key is null || value is null)
                {
                    error = $"line {LineOf(item)}: a String lacks its Key or Value";
                    return false;
                }

                if (!addRawString(key, value))
                {
                    error = $"line {LineOf(item)}: the key '{key}' is invalid or already present";
                    return false;
                }
            }
        }

        return true;
    }

    private static int LineOf(XElement? element) => element is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
}
