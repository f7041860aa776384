using System.Collections.Concurrent;
using AppLogic;
using Lumora.Framework.Localization;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Localization;

/// <summary>A localization service holding one shipped language's dictionaries, read as the launch reads them.</summary>
public static class ShippedLanguage
{
    private static readonly ConcurrentDictionary<Language, HeadlessGameHost> s_Apps = new();

    /// <summary>The service of <paramref name="language"/> (one per language for the test run).</summary>
    public static LocalizationService Texts(Language language) => s_Apps.GetOrAdd(language, Load).App.Localization;

    static ShippedLanguage() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        foreach (var app in s_Apps.Values)
        {
            app.Dispose();
        }
    };

    private static HeadlessGameHost Load(Language language)
    {
        var app = new HeadlessGameHost(HeadlessHostOptions.Bare());
        var localization = app.App.Localization;
        localization.Language = language;
        localization.Helper = new XmlLocalizationHelper();
        foreach (var file in ShippedTexts.DictionaryFiles(language.ToString()))
        {
            Assert.True(localization.ParseData(File.ReadAllText(file)), file);
        }

        return app;
    }
}
