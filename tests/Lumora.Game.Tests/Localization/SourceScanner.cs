using System.Text;
using System.Text.RegularExpressions;

namespace Lumora.Game.Tests.Localization;

/// <summary>A string literal of C# code with its line and the statement it stands in (comments removed).</summary>
public sealed record CodeLiteral(string Value, int Line, string Statement);

/// <summary>
/// Reads C# code the way the dictionary checks need it: its string literals (regular, verbatim, interpolated and
/// raw), the statement around each, and the dictionary keys the code asks for.
/// </summary>
public static partial class SourceScanner
{
    /// <summary>Letters of Chinese, Japanese and Korean writing (not their punctuation).</summary>
    public static bool HasCjkLetter(string text) => CjkLetter().IsMatch(text);

    /// <summary>The string literals of <paramref name="code"/>.</summary>
    public static List<CodeLiteral> Literals(string code)
    {
        var (literals, text) = Lex(code);
        return literals.Select(l => new CodeLiteral(l.Value, l.Line, StatementAround(text, l.Start))).ToList();
    }

    /// <summary><paramref name="code"/> without its comments.</summary>
    public static string WithoutComments(string code) => Lex(code).Text;

    private static (List<(string Value, int Start, int Line)> Literals, string Text) Lex(string code)
    {
        var literals = new List<(string Value, int Start, int Line)>();
        var bare = new StringBuilder(code.Length);
        var line = 1;
        var i = 0;
        while (i < code.Length)
        {
            var c = code[i];
            if (c == '/' && At(code, i + 1) == '/')
            {
                while (i < code.Length && code[i] != '\n')
                {
                    i++;
                }

                continue;
            }

            if (c == '/' && At(code, i + 1) == '*')
            {
                var end = code.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? code.Length : end + 2;
                line += code.AsSpan(i, end - i).Count('\n');
                i = end;
                continue;
            }

            if (c == '\'')
            {
                // A char literal: skip it whole, escapes included.
                var end = i + 1;
                while (end < code.Length && code[end] != '\'')
                {
                    end += code[end] == '\\' ? 2 : 1;
                }

                bare.Append("' '");
                i = end + 1;
                continue;
            }

            var prefix = 0;
            while (i + prefix < code.Length && code[i + prefix] is '$' or '@')
            {
                prefix++;
            }

            if (At(code, i + prefix) == '"')
            {
                var verbatim = code.AsSpan(i, prefix).Contains('@');
                var start = i + prefix;
                var quotes = 0;
                while (At(code, start + quotes) == '"')
                {
                    quotes++;
                }

                int bodyStart, bodyEnd, next;
                if (quotes >= 3)
                {
                    var fence = new string('"', quotes);
                    bodyStart = start + quotes;
                    bodyEnd = code.IndexOf(fence, bodyStart, StringComparison.Ordinal);
                    bodyEnd = bodyEnd < 0 ? code.Length : bodyEnd;
                    next = Math.Min(code.Length, bodyEnd + quotes);
                }
                else
                {
                    bodyStart = start + 1;
                    bodyEnd = bodyStart;
                    while (bodyEnd < code.Length)
                    {
                        if (verbatim && code[bodyEnd] == '"' && At(code, bodyEnd + 1) == '"')
                        {
                            bodyEnd += 2;
                            continue;
                        }

                        if (!verbatim && code[bodyEnd] == '\\')
                        {
                            bodyEnd += 2;
                            continue;
                        }

                        if (code[bodyEnd] == '"' || (!verbatim && code[bodyEnd] == '\n'))
                        {
                            break;
                        }

                        bodyEnd++;
                    }

                    next = Math.Min(code.Length, bodyEnd + 1);
                }

                var value = code[bodyStart..Math.Min(bodyEnd, code.Length)];
                literals.Add((value, bare.Length, line));
                bare.Append('"').Append(value.Replace('\n', ' ').Replace(';', ' ')).Append('"');
                line += code.AsSpan(i, next - i).Count('\n');
                i = next;
                continue;
            }

            if (c == '\n')
            {
                line++;
            }

            bare.Append(c);
            i++;
        }

        return (literals, bare.ToString());
    }

    /// <summary>
    /// True when a literal is a message for the developer, not the player: the statement logs it or throws it.
    /// </summary>
    public static bool IsDeveloperMessage(CodeLiteral literal) => DeveloperStatement().IsMatch(literal.Statement);

    /// <summary>
    /// The keys asked for with a literal: GetString/GetRawString/HasRawString calls (on anything but the settings,
    /// configuration and data-node stores and readers) and members named …Key.
    /// </summary>
    public static IEnumerable<string> KeysAskedFor(string code)
    {
        code = WithoutComments(code);
        foreach (Match m in KeyCall().Matches(code))
        {
            // The settings, configuration and data-node stores have GetString too; their names are not texts.
            if (!OtherStore().IsMatch(m.Groups[1].Value))
            {
                yield return m.Groups[2].Value;
            }
        }

        foreach (Match m in KeyMember().Matches(code))
        {
            yield return m.Groups[1].Value;
        }
    }

    private static char At(string s, int i) => i < s.Length ? s[i] : '\0';

    private static string StatementAround(string text, int at)
    {
        var start = text.LastIndexOfAny([';', '{', '}'], Math.Max(0, at - 1)) + 1;
        var end = text.IndexOf(';', at);
        return text[start..(end < 0 ? text.Length : end)];
    }

    [GeneratedRegex(@"[\u3040-\u30FF\u3400-\u4DBF\u4E00-\u9FFF\uF900-\uFAFF\u1100-\u11FF\u3130-\u318F\uAC00-\uD7AF]")]
    private static partial Regex CjkLetter();

    [GeneratedRegex(@"(?:\w*Log\w*\s*\.\s*(?:Info|Error|Warning|Debug|Fatal)\w*|\bLog(?:Info|Error|Warning)|\bConsole\s*\.\s*(?:Error\s*\.\s*)?Write\w*)\s*\(|\bthrow\b|\bnew\s+\w*Exception\s*\(")]
    private static partial Regex DeveloperStatement();

    [GeneratedRegex(@"(\w+)\s*\??\.\s*(?:GetString|GetRawString|HasRawString)\(\s*""([^""\\]+)""")]
    private static partial Regex KeyCall();

    [GeneratedRegex("Setting|Config|Preference|DataNode|Reader|Encoding|Json|Element|Attribute", RegexOptions.IgnoreCase)]
    private static partial Regex OtherStore();

    [GeneratedRegex(@"\b\w*Key\s*=\s*""([^""\\]+)""")]
    private static partial Regex KeyMember();
}
