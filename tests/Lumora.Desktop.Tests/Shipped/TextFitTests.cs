/*
 * Checks that interface texts stay inside their boxes by measuring them with fonts alone; no
 * window is opened. Each test builds Text components, either from a template file through
 * Instantiate or as a bare node, pairs them with strings from Dictionaries, and hands both to
 * Overflow, which returns a message for a text that is too large. The tests differ only in where
 * the pairs come from: the template's own content, the tables of code-filled texts, the help panel
 * or the farmers' names. Messages are gathered over the whole run and asserted once at the end, so
 * one failure lists all the misfits found. The dictionaries and the font backend are static and
 * shared by the tests, while node trees are built anew.
 */
using System.Xml.Linq;
using AppLogic;
using Lumora.Desktop.Rendering;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;
using Lumora.Framework.Templates;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumora.Desktop.Tests.Shipped;

/// <summary>
/// Every text of every shipped template fits its box in every language: laid out as the window lays it out
/// (wrapping, line height), measured with the shipped fonts by the headless backend, at the template's font size
/// on the 1080×1920 canvas. Template texts that are keys are found by themselves; texts the code fills into a
/// template are listed below with the keys it puts there.
/// </summary>
public sealed class TextFitTests
{
    private static readonly string[] Languages = ["ChineseSimplified", "ChineseTraditional", "English", "Korean"];

    /// <summary>
    /// Must stay above Fonts: static initializers run in textual order, so Fonts would otherwise be
    /// given a null root.
    /// </summary>
    private static readonly string AssetRoot = Path.Combine(AppContext.BaseDirectory, "Assets");

    private static readonly HeadlessRenderBackend Fonts = new(AssetRoot);

    /// <summary>
    /// Language, then key, to text. Loaded on first use and then shared; a failure while loading is
    /// kept by the Lazy and thrown again at each later use.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Dictionary<string, string>>> Dictionaries = new(LoadDictionaries);

    /// <summary>
    /// Texts the code writes into a template: (form, or "UIItems/{name}", node path below the root, keys, arguments);
    /// an argument "@Key" is that key's text in the language measured, and { "@Key", arguments… } that text formatted.
    /// </summary>
    private static readonly (string Form, string Node, string[] Keys, object[] Args)[] CodeFilled =
    [
        ("DialogForm", "Panel/Title/Txt_Title", ["Dialog.SystemTitle", "Home.LoadFailTitle"], []),
        ("DialogForm", "Panel/Txt_Message", ["Launch.LoadFailed.Message", "Launch.ServerTimeout", "Web.Status.404", "Home.LoadFailMessage"], []),
        ("DialogForm", "Panel/Mode1/Btn_Confirm/Txt_Confirm", ["Dialog.ConfirmButton", "Dialog.Retry", "Dialog.Reconnect"], []),
        ("DialogForm", "Panel/Mode2/Btn_Cancel/Txt_Cancel", ["Dialog.CancelButton", "Home.LoadFailBack"], []),
        ("DialogForm", "Panel/Mode2/Btn_Confirm/Txt_Confirm", ["Dialog.ConfirmButton", "Home.LoadFailRetry"], []),
        ("DialogForm", "Panel/Mode3/Btn_Other/Txt_Other", ["Dialog.OtherButton"], []),
        ("DialogForm", "Panel/Mode3/Btn_Confirm/Txt_Confirm", ["Dialog.ConfirmButton"], []),
        ("AgainSureForm", "Panel/Txt_content", ["AgainSureForm.Content"], []),
        ("AgainSureForm", "Panel/Btn_Sure/Txt_btndes", ["AgainSureForm.Sure"], []),
        ("AudioSettingsForm", "Panel/Txt_Version", ["AudioSettingsForm.Version"], ["1.4.2"]),
        ("FloatMessageForm", "Bg/Txt_Message", FloatingMessages(), ["12"]),
        .. GardenCodeFilled.Entries,
        .. GuideCodeFilled.Entries,
    ];

    /// <summary>
    /// Gives one theory case per template file. The path is kept relative to AssetRoot, which
    /// Instantiate puts in front again, and the ordinal sort keeps the case order independent of
    /// the file system.
    /// </summary>
    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AssetRoot, "GameMain"), "*.template.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetRelativePath(AssetRoot, file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_key_text_of_a_template_fits_its_box_in_every_language(string template)
    {
        var root = Instantiate(template);
        var overflowing = new List<string>();
        // Content without a letter, such as "0/5", cannot be a key worth looking up. Chinese and
        // Korean characters count as letters, so only the dictionary lookup below tells a key from
        // sample text.
        foreach (var text in TextsBelow(root).Where(t => t.Content.Any(char.IsLetter)))
        {
            foreach (var language in Languages)
            {
                // Content that is no key in this language is passed over without a failure. The
                // value is measured unformatted, so a placeholder like {0} counts with its own
                // three characters.
                if (Dictionaries.Value[language].TryGetValue(text.Content, out var value))
                {
                    overflowing.AddRange(Overflow(text, value, $"{language} {text.Content}"));
                }
            }
        }

        Assert.Empty(overflowing);
    }

    [Fact]
    public void Every_text_the_code_fills_into_a_template_fits_in_every_language()
    {
        var overflowing = new List<string>();
        // Unlike the template test, this one is strict: a missing node, key or argument fails it
        // instead of being skipped.
        foreach (var (form, node, keys, args) in CodeFilled)
        {
            // A bare name is a form; a name with a folder ("UIItems/…") is another interface template.
            var folder = form.Contains('/', StringComparison.Ordinal) ? "" : "UIForms";
            // "DialogForm" becomes GameMain/UI/UIForms/DialogForm.template.json, and "UIItems/X"
            // becomes GameMain/UI/UIItems/X.template.json.
            var root = Instantiate(Path.Combine("GameMain", "UI", folder, form + ".template.json"));
            var text = Find(root, node)?.GetComponent<Text>();
            // Stops at once when a node was renamed or lost its Text, since the row would
            // otherwise check nothing.
            Assert.True(text is not null, $"{form} has no text at {node}");
            foreach (var language in Languages)
            {
                foreach (var key in keys)
                {
                    // The indexer throws when a language lacks the key. Surplus arguments are
                    // ignored by string.Format, which lets one "12" serve floating messages with
                    // and without a placeholder; too few arguments throw a FormatException.
                    var value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Dictionaries.Value[language][key], [.. args.Select(a => InLanguage(a, language))]);
                    overflowing.AddRange(Overflow(text, value, $"{language} {key}"));
                }
            }
        }

        Assert.Empty(overflowing);
    }

    private static object InLanguage(object arg, string language) => arg switch
    {
        string key when key.StartsWith('@') => Dictionaries.Value[language][key[1..]],
        object[] { Length: > 0 } nested when nested[0] is string key && key.StartsWith('@') => string.Format(
            System.Globalization.CultureInfo.InvariantCulture, Dictionaries.Value[language][key[1..]], [.. nested.Skip(1).Select(a => InLanguage(a, language))]),
        _ => arg,
    };

    /// <summary>
    /// The host's help panel draws its texts itself, in boxes of the 1080-wide reference screen: (key, arguments,
    /// font size, box width, box height, wrapped).
    /// </summary>
    private static readonly (string Key, object[] Args, float Size, float Width, float Height, bool Wrap)[] HelpPanel =
    [
        ("HelpInbox.Title", [], 44, 440, 80, false),
        ("HelpInbox.Empty", [], 36, 972, 80, false),
        ("HelpInbox.SpeedUp", [], 30, 580, 44, false),
        ("HelpInbox.Claim", ["99", "Starter watermelon seeds"], 30, 580, 44, false),
        ("HelpInbox.Voice", ["30"], 28, 580, 110, true),
        ("HelpInbox.Answer", [], 36, 240, 96, false),
        ("HelpInbox.Play", [], 32, 240, 84, false),
        ("HelpInbox.Badge", [], 28, 210, 44, false),

        // The notice line at the panel's foot.
        ("HelpInbox.Answered", [], 30, 892, 50, false),
        ("HelpInbox.VoiceFailed", [], 30, 892, 50, false),
        ("HelpInbox.More", ["99"], 30, 892, 50, false),
    ];

    [Fact]
    public void Every_text_of_the_hosts_help_panel_fits_in_every_language()
    {
        var overflowing = new List<string>();
        foreach (var (key, args, size, width, height, wrap) in HelpPanel)
        {
            // No template describes these texts, so a bare node with the listed size stands in and
            // goes through the same Overflow check. It serves all languages, because only the
            // measured string changes.
            var node = new Node("Txt", isUI: true);
            node.RectTransform!.SizeDelta = new System.Numerics.Vector2(width, height);
            var text = node.AddComponent<Text>();
            text.FontSize = size;
            // An unwrapped text has to fit on one line, so its full width counts against the box;
            // a wrapped one may grow downwards instead.
            text.HorizontalOverflow = wrap ? TextOverflow.Wrap : TextOverflow.Overflow;
            foreach (var language in Languages)
            {
                var value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Dictionaries.Value[language][key], args);
                overflowing.AddRange(Overflow(text, value, $"{language} {key}"));
            }
        }

        Assert.Empty(overflowing);
    }

    /// <summary>
    /// Boxes a nickname is drawn in: (form, the end of the node's path, the key that holds the name as {0}, or null
    /// for the name alone, further arguments).
    /// </summary>
    private static readonly (string Form, string NodeEnd, string? Key, object[] Args)[] NickBoxes =
    [
        ("FriendsForm", "/Cell/Txt_Name", null, []),
        ("SeekHelpFriendForm", "/Cell/Txt_Name", null, []),
        ("FriendUserInfoForm", "/Info/Txt_Name", null, []),
        ("SeekHelpRequestDataForm", "/Panel/Txt_Tips", "SeekHelp.TipsTo", []),
        ("FloatMessageForm", "/Bg/Txt_Message", "Extras.Notice.Picked", ["99", "@Item.70001"]),
        ("FloatMessageForm", "/Bg/Txt_Message", "Extras.Notice.Helped", ["99", "@Item.70001"]),
    ];

    [Fact]
    public void Every_non_player_farmers_name_fits_every_box_a_nickname_is_drawn_in()
    {
        var overflowing = new List<string>();
        foreach (var (form, nodeEnd, key, args) in NickBoxes)
        {
            // The slash at the start of nodeEnd makes the match begin at a whole node name:
            // "/Cell/Txt_Name" does not match "BigCell/Txt_Name". A form may have several matching
            // nodes, and each is measured.
            var texts = TextsBelow(Instantiate(Path.Combine("GameMain", "UI", "UIForms", form + ".template.json")))
                .Where(t => t.Node!.GetPath().EndsWith(nodeEnd, StringComparison.Ordinal)).ToList();
            Assert.True(texts.Count > 0, $"{form} has no text at …{nodeEnd}");
            foreach (var language in Languages)
            {
                var strings = Dictionaries.Value[language];
                foreach (var name in FarmersNames(strings))
                {
                    // The name takes {0} and the row's arguments follow from {1}: for
                    // Extras.Notice.Picked, "99" is {1} and the item's text is {2}.
                    var value = key is null ? name : string.Format(System.Globalization.CultureInfo.InvariantCulture, strings[key], [name, .. args.Select(a => InLanguage(a, language))]);
                    overflowing.AddRange(texts.SelectMany(t => Overflow(t, value, $"{language} {key ?? "nick"}")));
                }
            }
        }

        // Identical messages are collapsed and the rest joined line by line, so the failure text
        // holds the full list.
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing.Distinct(StringComparer.Ordinal)));
    }

    // Every name the server can give a non-player farmer, as the dictionaries of one language write it.
    private static IEnumerable<string> FarmersNames(Dictionary<string, string> strings) =>
        from first in Lumora.Server.World.Names.First
        from second in Lumora.Server.World.Names.Second
        select string.Format(System.Globalization.CultureInfo.InvariantCulture, strings[PlayerNicks.FormatKey],
            strings[PlayerNicks.FirstKeyPrefix + PlayerNicks.WordKey(first)], strings[PlayerNicks.SecondKeyPrefix + PlayerNicks.WordKey(second)]);

    /// <summary>
    /// Tests the check itself, so that the other tests cannot pass merely because Overflow reports
    /// nothing. The cases cover a short label, a long label, wrapped text that fits, wrapped text
    /// that is too tall, and a single word wider than its box.
    /// </summary>
    [Theory]
    [InlineData("确定", 200, 60, true)]
    [InlineData("A rather long label for a small button", 200, 60, false)]
    [InlineData("一二三四五六七八九十一二三四五六七八九十", 400, 200, true)]
    [InlineData("一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十", 400, 80, false)]
    [InlineData("Supercalifragilisticexpialidocious", 300, 400, false)]
    public void The_fit_check_finds_a_text_too_wide_or_too_tall_for_its_box(string value, float width, float height, bool fits)
    {
        var node = new Node("Txt", isUI: true);
        node.RectTransform!.SizeDelta = new System.Numerics.Vector2(width, height);
        var text = node.AddComponent<Text>();
        // Overflow mode is left at its default, and the cases depend on that default wrapping:
        // twenty Chinese characters at size 40 need far more than 400 on one line, yet are
        // expected to fit.
        text.FontSize = 40;
        Assert.Equal(fits, !Overflow(text, value, "case").Any());
    }

    /// <summary>
    /// Yields one message when the text is too large and nothing when it fits. As an iterator it
    /// measures only when enumerated, so callers must consume the result, as AddRange and Any do.
    /// </summary>
    private static IEnumerable<string> Overflow(Text text, string value, string what)
    {
        var box = text.Node!.RectTransform!.Size;
        // Line height comes from a fixed sample, not from the value, so it is the same for each
        // language at a given font and size.
        var lineHeight = Fonts.MeasureText(text.Font, "Ag", text.FontSize).Y * text.LineSpacing;
        var layout = TextLayout.Build(value, text.RichText, s => Fonts.MeasureText(text.Font, s, text.FontSize).X, lineHeight,
            new XnaVector2(box.X, box.Y), text.HorizontalOverflow == TextOverflow.Wrap, TextAlign.Center, TextAlign.Center);
        // Half a unit of slack keeps rounding in the measurements from failing a text: in a box
        // 200 wide, 200.5 passes and 200.6 is reported.
        if (layout.Size.X > box.X + 0.5f || layout.Size.Y > box.Y + 0.5f)
        {
            yield return $"{what} at {text.Node.GetPath()}: \"{value}\" needs {layout.Size.X:0}×{layout.Size.Y:0}, the box is {box.X:0}×{box.Y:0}";
        }
    }

    /// <summary>
    /// Returns a new tree on each call, so a caller may change or keep it without affecting other
    /// tests.
    /// </summary>
    private static Node Instantiate(string template)
    {
        var types = new ComponentTypeRegistry();
        // Lets the parser resolve component types that live in the game's own assembly.
        types.RegisterAssembly(typeof(UGuiForm).Assembly);
        var parsed = new TemplateParser(types, null, ReadAsset).Parse(File.ReadAllText(Path.Combine(AssetRoot, template)), Path.GetFileName(template));

        // Under the canvas of the reference resolution, as the interface lays forms out.
        var canvas = new Node("Canvas", isUI: true);
        canvas.RectTransform!.SizeDelta = new System.Numerics.Vector2(1080, 1920);
        var root = parsed.Instantiate();
        // Needed before sizes are read: a rectangle stretched by its anchors takes its size from
        // its parent.
        root.SetParent(canvas);
        return root;
    }

    /// <summary>
    /// Reads a file the parser asks for. Paths start at the program folder, not at AssetRoot, and a
    /// missing file gives null instead of an exception.
    /// </summary>
    private static string? ReadAsset(string path)
    {
        var full = Path.Combine(AppContext.BaseDirectory, path);
        return File.Exists(full) ? File.ReadAllText(full) : null;
    }

    /// <summary>
    /// Walks depth first, the node's own texts before those of its children. Whether a node is
    /// active is not looked at, so hidden panels are measured too.
    /// </summary>
    private static IEnumerable<Text> TextsBelow(Node node)
    {
        foreach (var c in node.Components.OfType<Text>())
        {
            yield return c;
        }

        foreach (var child in node.Children.SelectMany(TextsBelow))
        {
            yield return child;
        }
    }

    /// <summary>
    /// Tries the path from the root, then below a child named "root", then below each direct child;
    /// the first hit wins, and null means none matched.
    /// </summary>
    private static Node? Find(Node root, string path) =>
        root.Find(path) ?? root.Find("root/" + path) ?? root.Children.Select(c => c.Find(path)).FirstOrDefault(n => n is not null);

    /// <summary>
    /// Takes the keys from the Simplified Chinese file only, so the other languages must define
    /// them too. It runs while the static tables are initialized, so an unreadable file fails every
    /// test of the class.
    /// </summary>
    private static string[] FloatingMessages() =>
        XDocument.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "Localization", "ChineseSimplified", "Dictionaries", "FloatMessage.xml"))
            .Descendants("String").Select(s => (string)s.Attribute("Key")!).ToArray();

    private static Dictionary<string, Dictionary<string, string>> LoadDictionaries()
    {
        var all = new Dictionary<string, Dictionary<string, string>>();
        foreach (var language in Languages)
        {
            var strings = new Dictionary<string, string>(StringComparer.Ordinal);
            string[] files =
            [
                Path.Combine(AppContext.BaseDirectory, BuiltinResources.Folder, "DefaultDictionary.xml"),
                Path.Combine(AppContext.BaseDirectory, AssetUtility.GetDictionaryAsset(language, "Default", false)),
                Path.Combine(AppContext.BaseDirectory, AssetUtility.GetDictionaryAsset(language, "FloatMessage", false)),
            ];
            // File order matters: the built-in dictionary is read first, and its texts win over
            // the same keys in later files.
            foreach (var file in files)
            {
                // Sections of other languages, or without a Language attribute, are skipped.
                foreach (var dictionary in XDocument.Load(file).Root!.Elements("Dictionary").Where(d => (string?)d.Attribute("Language") == language))
                {
                    foreach (var s in dictionary.Elements("String"))
                    {
                        // TryAdd keeps the first text of a duplicate key instead of throwing; a
                        // String element without a Key does throw.
                        strings.TryAdd((string)s.Attribute("Key")!, (string)s.Attribute("Value")!);
                    }
                }
            }

            all[language] = strings;
        }

        return all;
    }
}
