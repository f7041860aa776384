using System.Text.Json;
using System.Xml.Linq;
using AppLogic;

namespace Lumora.Game.Tests.Localization;

/// <summary>
/// The shipped texts as the game reads them: the dictionaries of each language (built-in, "Default",
/// "FloatMessage"), and the keys the code, the templates and the data tables really use.
/// </summary>
public static class ShippedTexts
{
    public static readonly string[] ShippedLanguages = ["ChineseSimplified", "ChineseTraditional", "English", "Korean"];

    /// <summary>Projects whose code the player's texts pass through (the server answers by status and is not one of them).</summary>
    public static readonly string[] ClientProjects = ["Lumora.Game", "Lumora.Host", "Lumora.Desktop"];

    public static string AssetRoot => Path.Combine(AppContext.BaseDirectory, "Assets");

    public static string RepositoryRoot { get; } = FindRepositoryRoot();

    /// <summary>The dictionary files a language is read from, in launch order.</summary>
    public static IEnumerable<string> DictionaryFiles(string language)
    {
        yield return Path.Combine(AppContext.BaseDirectory, BuiltinResources.Folder, "DefaultDictionary.xml");
        yield return Path.Combine(AppContext.BaseDirectory, AssetUtility.GetDictionaryAsset(language, "Default", false));
        yield return Path.Combine(AppContext.BaseDirectory, AssetUtility.GetDictionaryAsset(language, "FloatMessage", false));
    }

    /// <summary>Every key and value of <paramref name="language"/> over its three files (the first value of a repeated key).</summary>
    public static Dictionary<string, string> Strings(string language)
    {
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in Entries(language))
        {
            strings.TryAdd(key, value);
        }

        return strings;
    }

    /// <summary>Every (key, value) of <paramref name="language"/>, repeats included.</summary>
    public static IEnumerable<(string Key, string Value)> Entries(string language)
    {
        foreach (var file in DictionaryFiles(language))
        {
            foreach (var dictionary in XDocument.Load(file).Root!.Elements("Dictionary"))
            {
                if ((string?)dictionary.Attribute("Language") != language)
                {
                    continue;
                }

                foreach (var s in dictionary.Elements("String"))
                {
                    yield return ((string)s.Attribute("Key")!, (string)s.Attribute("Value")!);
                }
            }
        }
    }

    /// <summary>The .cs files of the client's projects.</summary>
    public static IEnumerable<string> ClientCode() =>
        ClientProjects.SelectMany(p => Directory.EnumerateFiles(Path.Combine(RepositoryRoot, "src", p), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    /// <summary>Every shipped template (forms, entities, scenes).</summary>
    public static IEnumerable<string> Templates() =>
        Directory.EnumerateFiles(Path.Combine(AssetRoot, "GameMain"), "*.json", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".template.json", StringComparison.Ordinal) || f.EndsWith(".scene.json", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    /// <summary>The contents of the Text components of a template, with the node path.</summary>
    public static IEnumerable<(string Node, string Content)> TemplateTexts(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(file), JsonOptions);
        foreach (var found in TextsBelow(document.RootElement, string.Empty))
        {
            yield return found;
        }
    }

    /// <summary>Every string value of a template, wherever it stands.</summary>
    public static IEnumerable<string> TemplateStrings(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(file), JsonOptions);
        var strings = new List<string>();
        Collect(document.RootElement, strings);
        return strings;
    }

    /// <summary>True when a template content is meant as a key: it has a letter (a number or a sign is filled in by code).</summary>
    public static bool IsKeyContent(string content) => content.Any(char.IsLetter);

    /// <summary>
    /// The keys the game uses, by where they come from: literal keys of the code, template texts, the tutorial
    /// rows, the names of every item and plant row, the statuses the client knows, and the parts of the server's
    /// names of non-player farmers.
    /// </summary>
    public static SortedDictionary<string, string> UsedKeys()
    {
        var used = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var known = ShippedLanguages.SelectMany(l => Strings(l).Keys).ToHashSet(StringComparer.Ordinal);
        foreach (var file in ClientCode())
        {
            var code = File.ReadAllText(file);
            var where = Path.GetRelativePath(RepositoryRoot, file);
            foreach (var key in SourceScanner.KeysAskedFor(code))
            {
                used.TryAdd(key, where);
            }

            // A literal that is a key somewhere (a key table, a constant) must be a key everywhere.
            foreach (var literal in SourceScanner.Literals(code).Where(l => known.Contains(l.Value)))
            {
                used.TryAdd(literal.Value, $"{where}:{literal.Line}");
            }
        }

        foreach (var file in Templates())
        {
            foreach (var (node, content) in TemplateTexts(file).Where(t => IsKeyContent(t.Content)))
            {
                used.TryAdd(content, $"{Path.GetFileName(file)} {node}");
            }
        }

        foreach (var (id, text) in GuideTipTexts())
        {
            used.TryAdd(text, $"Guide.txt row {id}");
        }

        foreach (var id in TableIds("Item"))
        {
            used.TryAdd($"Item.{id}", "Item.txt");
        }

        foreach (var id in TableIds("Plant"))
        {
            used.TryAdd($"Plant.{id}", "Plant.txt");
        }

        foreach (var id in TableIds("House"))
        {
            used.TryAdd($"House.{id}", "House.txt");
        }

        foreach (var id in TableIds("SpeedCard"))
        {
            used.TryAdd($"Item.{id}", "SpeedCard.txt");
        }

        foreach (var key in ServerMessages.Keys.Values)
        {
            used.TryAdd(key, "ServerMessages");
        }

        // The parts of the non-player farmers' names, as the server makes them.
        foreach (var word in Lumora.Server.World.Names.First)
        {
            used.TryAdd(PlayerNicks.FirstKeyPrefix + PlayerNicks.WordKey(word), "the server's first parts of names");
        }

        foreach (var word in Lumora.Server.World.Names.Second)
        {
            used.TryAdd(PlayerNicks.SecondKeyPrefix + PlayerNicks.WordKey(word), "the server's second parts of names");
        }

        return used;
    }

    /// <summary>The text parts of the tutorial's tips: "x,y,z,text" and "node,text;node,text".</summary>
    public static IEnumerable<(int Id, string Text)> GuideTipTexts()
    {
        foreach (var row in Rows("Guide"))
        {
            var id = int.Parse(row[1], System.Globalization.CultureInfo.InvariantCulture);
            if (row.Length > 16 && row[16].Length > 0)
            {
                yield return (id, row[16].Split(',', 4)[^1]);
            }

            if (row.Length > 17 && row[17].Length > 0)
            {
                foreach (var pair in row[17].Split(';', StringSplitOptions.RemoveEmptyEntries))
                {
                    yield return (id, pair.Split(',', 2)[^1]);
                }
            }
        }
    }

    public static IEnumerable<int> TableIds(string table) =>
        Rows(table).Select(r => int.Parse(r[1], System.Globalization.CultureInfo.InvariantCulture));

    private static IEnumerable<string[]> Rows(string table) =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, AssetUtility.GetDataTableAsset(table, false)))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split('\t'));

    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static IEnumerable<(string Node, string Content)> TextsBelow(JsonElement node, string path)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            yield break;
        }

        var here = node.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String ? $"{path}/{name.GetString()}" : path;
        if (node.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
        {
            foreach (var component in components.EnumerateArray())
            {
                if (component.TryGetProperty("type", out var type) && type.GetString() == "Text"
                    && component.TryGetProperty("content", out var content) && content.ValueKind == JsonValueKind.String)
                {
                    yield return (here, content.GetString()!);
                }
            }
        }

        foreach (var property in node.EnumerateObject())
        {
            if (property.Value.ValueKind == JsonValueKind.Array)
            {
                foreach (var child in property.Value.EnumerateArray())
                {
                    foreach (var found in TextsBelow(child, here))
                    {
                        yield return found;
                    }
                }
            }
            else if (property.Value.ValueKind == JsonValueKind.Object)
            {
                foreach (var found in TextsBelow(property.Value, here))
                {
                    yield return found;
                }
            }
        }
    }

    private static void Collect(JsonElement element, List<string> strings)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                strings.Add(element.GetString()!);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    Collect(item, strings);
                }

                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    Collect(property.Value, strings);
                }

                break;
        }
    }

    private static string FindRepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lumora.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the repository root was not found above the test folder");
    }
}
