/*
 * Pins the escaping used in query strings, first for single values through UrlEscaper.Escape and
 * then for a whole map through HttpMgr.GetParams. Hex digits must be lower case, unlike those of
 * Uri.EscapeDataString.
 */
using AppLogic;

namespace Lumora.Game.Tests.Net;

[Collection(ProcessStateCollection.Name)]
public class UrlEscaperTests
{
    [Theory]
    [InlineData("@", "%40")]
    [InlineData("&", "%26")]
    [InlineData(";", "%3b")]
    [InlineData(":", "%3a")]
    [InlineData("<", "%3c")]
    [InlineData(">", "%3e")]
    [InlineData("=", "%3d")]
    [InlineData("?", "%3f")]
    [InlineData("\"", "%22")]
    [InlineData("'", "%27")]
    [InlineData("/", "%2f")]
    [InlineData("\\", "%5c")]
    [InlineData("!", "%21")]
    [InlineData("#", "%23")]
    [InlineData("%", "%25")]
    [InlineData("+", "%2b")]
    [InlineData("$", "%24")]
    [InlineData(",", "%2c")]
    [InlineData("{", "%7b")]
    [InlineData("}", "%7d")]
    [InlineData("|", "%7c")]
    [InlineData("^", "%5e")]
    [InlineData("[", "%5b")]
    [InlineData("]", "%5d")]
    [InlineData("`", "%60")]
    public void Each_reserved_character_becomes_a_lower_case_percent_escape(string input, string expected) =>
        Assert.Equal(expected, UrlEscaper.Escape(input));

    /// <summary>
    /// Non-ASCII text is escaped per UTF-8 byte, so "é" gives two escapes, %c3%a9, and "庄" three. A
    /// space becomes '+', control characters are escaped, and null reads as empty.
    /// </summary>
    [Theory]
    [InlineData("a b", "a+b")]
    [InlineData("AZaz09-_.~*()", "AZaz09-_.~*()")]
    [InlineData("庄", "%e5%ba%84")]
    [InlineData("é\n\t", "%c3%a9%0a%09")]
    [InlineData("\u007f", "%7f")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Spaces_plain_text_and_non_ascii(string? input, string expected) =>
        Assert.Equal(expected, UrlEscaper.Escape(input));

    [Fact]
    public void Query_string_escapes_values_not_keys_and_sorts_by_key()
    {
        // The null value keeps its key and gives "a_k=", and the '&' inside a value becomes %26 so
        // that it cannot split the pair.
        var map = new Dictionary<string, string?> { ["z_k"] = "a&b", ["a_k"] = null, ["m_k"] = "x y" };
        Assert.Equal("a_k=&m_k=x+y&z_k=a%26b", HttpMgr.GetParams(map));
    }
}
