/*
 * Tests how dictionary XML reaches the localization service and what remains after a failure. Read
 * saves the XML in the English dictionary folder, requests it as an asset and steps the host until
 * LoadRecorder has the outcome. The two failure tests differ in what they leave: a repeated key
 * stops the reading midway, while malformed XML adds nothing.
 */
using AppLogic;
using Lumora.Framework.Localization;

using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Data;

/// <summary>Dictionary assets read through the real localization service with the game's XML helper.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DictionaryLoadingTests : IDisposable
{
    private readonly string m_Assets = Directory.CreateTempSubdirectory("lumora-dict-").FullName;
    private readonly HeadlessGameHost m_App;
    private readonly LoadRecorder m_Loads;

    public DictionaryLoadingTests()
    {
        Directory.CreateDirectory(Path.Combine(m_Assets, "GameMain", "Localization", "English", "Dictionaries"));
        m_App = new HeadlessGameHost(HeadlessHostOptions.Bare(m_Assets));
        // Language and helper are set before any read: the helper parses the XML, and the language
        // is the one the test dictionaries declare.
        m_App.App.Localization.Language = Language.English;
        m_App.App.Localization.Helper = new XmlLocalizationHelper();
        m_Loads = new LoadRecorder(m_App.App);
    }

    public void Dispose()
    {
        m_App.Dispose();
        Directory.Delete(m_Assets, recursive: true);
    }

    /// <summary>
    /// Passes the test object as user data, so that a caller can check that the outcome hands back
    /// the same object.
    /// </summary>
    private LoadRecorder.Outcome Read(string name, string text)
    {
        File.WriteAllText(Path.Combine(m_Assets, "GameMain", "Localization", "English", "Dictionaries", name + ".xml"), text);
        string asset = AssetUtility.GetDictionaryAsset("English", name, false);
        m_App.App.Localization.ReadData(asset, Constant.AssetPriority.DictionaryAsset, this);
        m_App.RunUntil(() => m_Loads.Of(asset) is not null);
        return m_Loads.Of(asset)!;
    }

    [Fact]
    public void A_key_already_given_by_the_default_dictionary_fails_the_asset_at_that_key()
    {
        // Parsed directly from text, without an asset, so that key B is already taken when the
        // file is read.
        Assert.True(m_App.App.Localization.ParseData(
            "<Dictionaries><Dictionary Language=\"English\"><String Key=\"B\" Value=\"from default\" /></Dictionary></Dictionaries>"));

        LoadRecorder.Outcome outcome = Read("Default", """
            <Dictionaries>
              <Dictionary Language="English">
                <String Key="A" Value="a" />
                <String Key="B" Value="b" />
                <String Key="C" Value="c" />
              </Dictionary>
            </Dictionaries>
            """);

        Assert.False(outcome.Success);
        Assert.Same(this, outcome.UserData);
        // Strings are added one at a time: A, before the repeated key, stays, B keeps its earlier
        // value, and C is not reached.
        Assert.Equal("a", m_App.App.Localization.GetString("A"));
        Assert.Equal("from default", m_App.App.Localization.GetString("B"));
        Assert.False(m_App.App.Localization.HasRawString("C"));
        string error = Assert.Single(m_App.Log.Errors);
        Assert.Contains("Default.xml", error, StringComparison.Ordinal);
        Assert.Contains("line 4", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Malformed_xml_fails_with_file_and_line_and_adds_nothing()
    {
        LoadRecorder.Outcome outcome = Read("FloatMessage", "<Dictionaries>\n<Dictionary Language=\"English\">\n<String Key=\"A\" Value=\"a\">\n</Dictionaries>");
        Assert.False(outcome.Success);
        Assert.False(m_App.App.Localization.HasRawString("A"));
        string error = Assert.Single(m_App.Log.Errors);
        Assert.Contains("FloatMessage.xml", error, StringComparison.Ordinal);
        Assert.Contains("line 4", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Formatted_strings_take_their_arguments()
    {
        Assert.True(Read("Default", "<Dictionaries><Dictionary Language=\"English\"><String Key=\"FriendsForm.MyRank\" Value=\"My rank: {0}\" /></Dictionary></Dictionaries>").Success);
        // The argument 3 takes the place of {0} in the stored text.
        Assert.Equal("My rank: 3", m_App.App.Localization.GetString("FriendsForm.MyRank", 3));
    }
}
