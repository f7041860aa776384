/*
 * Tests XmlLocalizationHelper.Parse without a localization service. The local Parse wrapper passes
 * an add callback backed by a plain dictionary, and that callback returns false for an empty or
 * already present key, which must fail the whole parse. The tests then look at the result flag,
 * the strings collected up to that point and the error text.
 */
using AppLogic;

namespace Lumora.Game.Tests.Data;

public class XmlLocalizationHelperTests
{
    private const string TwoLanguages = """
        <?xml version="1.0" encoding="utf-8"?>
        <Dictionaries>
          <Dictionary Language="English">
            <String Key="Dialog.ConfirmButton" Value="OK" />
            <Comment Key="ignored" Value="ignored" />
            <String Key="Dialog.CancelButton" Value="Cancel" />
          </Dictionary>
          <Note Language="English"><String Key="Other" Value="skipped" /></Note>
          <Dictionary Language="ChineseSimplified">
            <String Key="Dialog.ConfirmButton" Value="确定" />
          </Dictionary>
        </Dictionaries>
        """;

    /// <summary>
    /// Keys in present start out with the value "old", so a test can tell a refused string from an
    /// overwritten one.
    /// </summary>
    private static (bool Ok, Dictionary<string, string> Strings, string? Error) Parse(string language, string text, params string[] present)
    {
        var strings = present.ToDictionary(k => k, k => "old");
        bool ok = XmlLocalizationHelper.Parse(language, text, (k, v) => k.Length > 0 && strings.TryAdd(k, v), out string? error);
        return (ok, strings, error);
    }

    [Fact]
    public void Adds_only_the_current_language()
    {
        var (ok, strings, _) = Parse("English", TwoLanguages);
        Assert.True(ok);
        // Compares the whole contents, so a stray "ignored" or "Other" entry would fail here as
        // well.
        Assert.Equal(new Dictionary<string, string> { ["Dialog.ConfirmButton"] = "OK", ["Dialog.CancelButton"] = "Cancel" }, strings);
    }

    [Fact]
    public void A_language_without_a_dictionary_adds_nothing_and_succeeds()
    {
        var (ok, strings, _) = Parse("Korean", TwoLanguages);
        Assert.True(ok);
        Assert.Empty(strings);
    }

    [Fact]
    public void A_duplicate_key_fails_there_and_keeps_the_strings_before()
    {
        // ConfirmButton comes first in the document and is added; CancelButton is already present
        // and stops the parse.
        var (ok, strings, error) = Parse("English", TwoLanguages, "Dialog.CancelButton");
        Assert.False(ok);
        Assert.Equal("OK", strings["Dialog.ConfirmButton"]);
        Assert.Equal("old", strings["Dialog.CancelButton"]);
        Assert.Contains("line 6", error, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> BadDocuments => new()
    {
        { "<Dictionaries><Dictionary Language=\"English\">", "line 1" },
        { "<Other />", "not 'Dictionaries'" },
        { "<Dictionaries>\n<Dictionary Language=\"English\">\n<String Key=\"A\" />\n</Dictionary></Dictionaries>", "line 3" },
        { "<Dictionaries><Dictionary><String Key=\"A\" Value=\"B\" /></Dictionary></Dictionaries>", "no Language" },
        { "<Dictionaries><Dictionary Language=\"English\"><String Key=\"\" Value=\"B\" /></Dictionary></Dictionaries>", "invalid or already present" },
        { "", "line 0" },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void Malformed_documents_fail_with_the_line(string text, string expected)
    {
        var (ok, _, error) = Parse("English", text);
        Assert.False(ok);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_document_with_a_DTD_is_refused_before_any_entity_expands()
    {
        const string text = """
            <?xml version="1.0"?>
            <!DOCTYPE Dictionaries [<!ENTITY big "xxxxxxxxxx">]>
            <Dictionaries><Dictionary Language="English"><String Key="A" Value="&big;" /></Dictionary></Dictionaries>
            """;
        var (ok, strings, _) = Parse("English", text);
        Assert.False(ok);
        // Had the entity been expanded and accepted, key A would be in here.
        Assert.Empty(strings);
    }
}
