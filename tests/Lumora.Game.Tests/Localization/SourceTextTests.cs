/*
 * Holds player texts to the localization dictionaries by scanning the shipped client code and
 * templates, and pins the scanner that does it. The two scans walk the file lists of ShippedTexts
 * and gather offenders into a list that must end up empty. They are only as good as SourceScanner,
 * so the two theories below feed it small code snippets: one for literals and their exemptions,
 * one for the localization keys that code asks for by literal.
 */
namespace Lumora.Game.Tests.Localization;

/// <summary>
/// No player's text is written into the client's code or templates: a Chinese, Japanese or Korean literal in a
/// .cs file (outside comments, log lines and exception messages) or in a template is a text that bypasses the
/// dictionaries.
/// </summary>
public class SourceTextTests
{
    [Fact]
    public void No_client_code_writes_a_cjk_text_outside_the_dictionaries()
    {
        // Offenders are collected instead of asserted one by one, so a single failing run names
        // file, line and text of the whole batch.
        var found = new List<string>();
        foreach (var file in ShippedTexts.ClientCode())
        {
            foreach (var literal in SourceScanner.Literals(File.ReadAllText(file)))
            {
                if (SourceScanner.HasCjkLetter(literal.Value) && !SourceScanner.IsDeveloperMessage(literal))
                {
                    found.Add($"{Path.GetRelativePath(ShippedTexts.RepositoryRoot, file)}:{literal.Line}: \"{literal.Value}\"");
                }
            }
        }

        // An empty file list would make the scan pass without reading anything, so a wrong path
        // has to fail here.
        Assert.NotEmpty(ShippedTexts.ClientCode());
        Assert.Empty(found);
    }

    [Fact]
    public void No_template_writes_a_cjk_text_and_every_text_content_is_a_key_or_a_sign()
    {
        var found = new List<string>();
        foreach (var file in ShippedTexts.Templates())
        {
            var name = Path.GetFileName(file);
            // Two separate rules: no string of the template may hold a CJK letter, while the key
            // shape is asked only of contents that IsKeyContent picks out, which leaves signs and
            // the like alone.
            found.AddRange(ShippedTexts.TemplateStrings(file).Where(SourceScanner.HasCjkLetter).Select(s => $"{name}: \"{s}\""));
            found.AddRange(ShippedTexts.TemplateTexts(file)
                .Where(t => ShippedTexts.IsKeyContent(t.Content) && !IsKeyShaped(t.Content))
                .Select(t => $"{name} {t.Node}: \"{t.Content}\" is not a key"));
        }

        Assert.NotEmpty(ShippedTexts.Templates());
        Assert.Empty(found);
    }

    /// <summary>
    /// Expected values are the raw source between the quotes: doubled quotes stay doubled, an
    /// interpolation hole stays {n}, and a raw string keeps its line breaks. The last row guards
    /// the escaped quote: a scanner that ended the literal there would pair the later quotes
    /// wrongly and lose 收获.
    /// </summary>
    public static TheoryData<string, string[]> ScannerCases => new()
    {
        { "var a = \"种植成功!\";", ["种植成功!"] },
        { "// \"注释\"\nvar a = 1;", [] },
        { "/* \"块注释\" */ var b = \"ok\";", [] },
        { "Log.Error(\"没有 HouseData\");", [] },
        { "GameEntry.App.Log.Info($\"加载 {name}\");", [] },
        { "throw new ArgumentException(\"未将对象引用设置到对象的实例。\", nameof(v));", [] },
        { "m_Txt.Content = $\"{n}个\";", ["{n}个"] },
        { "var s = @\"引号\"\"内\";", ["引号\"\"内"] },
        { "var r = \"\"\"\n  原始\n  \"\"\";", ["\n  原始\n  "] },
        { "var c = '，'; var d = \"是\";", ["是"] },
        { "var e = \"a\\\"b\"; var f = \"收获\";", ["收获"] },
    };

    [Theory]
    [MemberData(nameof(ScannerCases))]
    public void The_scanner_finds_player_texts_and_exempts_comments_logs_and_exceptions(string code, string[] expected)
    {
        var texts = SourceScanner.Literals(code)
            .Where(l => SourceScanner.HasCjkLetter(l.Value) && !SourceScanner.IsDeveloperMessage(l))
            .Select(l => l.Value);
        Assert.Equal(expected, texts);
    }

    /// <summary>
    /// A null key means that nothing may be found. GetString counts on Localization or on a local
    /// variable assigned from it, but not on Setting or Config, and a key passed as a variable
    /// yields nothing.
    /// </summary>
    [Theory]
    [InlineData("m_Txt.Content = GameEntry.Localization.GetString(\"Shop.Title\");", "Shop.Title")]
    [InlineData("var t = Localization.GetString( \"MoneyForm.Tip\", v);", "MoneyForm.Tip")]
    [InlineData("if (localization?.HasRawString(\"Web.Status.1\")) {}", "Web.Status.1")]
    [InlineData("new AgainSureFormData { ContentLanguageKey = \"AgainSureForm.Content\" }", "AgainSureForm.Content")]
    [InlineData("public const string TitleKey = \"Dialog.SystemTitle\";", "Dialog.SystemTitle")]
    [InlineData("var t = GameEntry.Localization.GetString(key);", null)]
    [InlineData("var l = GameEntry.Setting.GetString(\"Setting.Language\");", null)]
    [InlineData("var c = GameEntry.Config.GetString(\"Scene.Main\");", null)]
    [InlineData("var loc = GameEntry.Localization; m_T.Content = loc.GetString(\"ShopForm.Title\");", "ShopForm.Title")]
    [InlineData("/// <String Key=\"x\" Value=\"y\"/>", null)]
    public void The_scanner_finds_the_keys_asked_for_with_a_literal(string code, string? key) =>
        Assert.Equal(key is null ? [] : [key], SourceScanner.KeysAskedFor(code));

    /// <summary>
    /// A key starts with an ASCII letter and needs at least one dot: Shop.Title and Web.Status.1
    /// fit, a bare Shop does not.
    /// </summary>
    private static bool IsKeyShaped(string content) =>
        System.Text.RegularExpressions.Regex.IsMatch(content, @"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)+$");
}
