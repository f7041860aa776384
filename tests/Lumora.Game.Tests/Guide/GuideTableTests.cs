/*
 * Runs GuideTableCheck over two sources of rows: the Guide table loaded by a headless game, which
 * must give no problem, and hand-written pairs of rows with one flaw each, which must give the
 * expected message. The check gets its knowledge of forms and texts through two callbacks,
 * FormHasControl and HasTextInEveryLanguage, which read the shipped templates and dictionaries.
 * Both keep what they read in static fields, so a file is parsed once for the whole run.
 */
using System.Text.Json;
using System.Xml.Linq;
using AppLogic;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Guide;

/// <summary>The shipped guide table against what the engine, the forms and the dictionaries offer; a bad table is reported row by row.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GuideTableTests
{
    /// <summary>
    /// A text counts as present only when all four of these have it; each name is also the folder
    /// its dictionary is read from.
    /// </summary>
    private static readonly string[] s_Languages = ["ChineseSimplified", "ChineseTraditional", "English", "Korean"];

    [Fact]
    public void The_shipped_table_has_no_problem()
    {
        using var game = new HeadlessGameHost(new HeadlessHostOptions { DataTables = ["UIForm", "UISound", "Entity", "Guide"] });
        var rows = GameEntry.DataTable.GetDataTable<DRGuide>()!.GetAllDataRows();
        Assert.Equal(39, rows.Count);
        // Distinct yields each task at its first appearance, so this also checks that tasks 1 to 8
        // first appear in ascending order.
        Assert.Equal(Enumerable.Range(1, 8), rows.Select(r => r.GuideTask).Distinct());
        Assert.Empty(GuideTableCheck.Problems(rows, FormHasControl, HasTextInEveryLanguage));
    }

    /// <summary>
    /// Each case holds two tab-separated rows, steps 0 and 1, and the message they must cause.
    /// Apart from the flaw the pair stays the same: the last case, for example, differs only in the
    /// second row's True turned to False, and the one before it only in that row's task number, 2
    /// instead of 1.
    /// </summary>
    public static TheoryData<string, string, string> BadRows => new()
    {
        { "\t0\t\t15\t1\tTrue\tFalse\t-1\tNoSuchFunction\t\t1\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.0\t\t\t\t", "\t1\t\t16\t1\tFalse\tTrue\t-1\t\t\t1\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.1\t\t\t\t", "step 0: no guide function 'NoSuchFunction'" },
        { "\t0\t\t15\t1\tTrue\tFalse\t7\t\t\t1\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.0\t\t\t\t", "\t1\t\t16\t1\tFalse\tTrue\t-1\t\t\t1\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.1\t\t\t\t", "step 0 leads to missing step 7" },
        { "\t0\t\t15\t1\tTrue\tFalse\t-1\t\t\t2\tFalse\tTrue\tHomeMainForm\tBtn_Nothing\t0\t0,-300,0,Guide.Step.0\t\t\t\t", "\t1\t\t16\t1\tFalse\tTrue\t-1\t\t\t1\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.1\t\t\t\t", "step 0: form 'HomeMainForm' has no control 'Btn_Nothing'" },
        { "\t0\t\t15\t1\tTrue\tFalse\t-1\t\t\t2\tFalse\tTrue\tNoSuchForm\tBtn_Bag\t0\t0,-300,0,Guide.Step.0\t\t\t\t", "\t1\t\t16\t1\tFalse\tTrue\t-1\t\t\t1\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.1\t\t\t\t", "step 0: no form 'NoSuchForm'" },
        { "\t0\t\t15\t1\tTrue\tFalse\t-1\t\t\t9\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.0\t\t\t\t", "\t1\t\t16\t1\tFalse\tTrue\t-1\t\t\t1\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.1\t\t\t\t", "step 0 has unknown GuideType 9" },
        { "\t0\t\t15\t1\tTrue\tFalse\t-1\t\t\t1\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.0\t\t\tAppLogic.NoSuchEventArgs\t", "\t1\t\t16\t1\tFalse\tTrue\t-1\t\t\t1\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.1\t\t\t\t", "step 0: no event class 'AppLogic.NoSuchEventArgs'" },
        { "\t0\t\t15\t1\tTrue\tFalse\t-1\t\t\t1\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.Nothing\t\t\t\t", "\t1\t\t16\t1\tFalse\tTrue\t-1\t\t\t1\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.1\t\t\t\t", "step 0: no text for 'Guide.Step.Nothing'" },
        { "\t0\t\t15\t1\tTrue\tFalse\t-1\t\t\t1\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.0\t\t\t\t", "\t1\t\t16\t2\tFalse\tTrue\t-1\t\t\t1\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.1\t\t\t\t", "task 2 does not begin in the own garden (step 1)" },
        { "\t0\t\t15\t1\tTrue\tFalse\t-1\t\t\t1\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.0\t\t\t\t", "\t1\t\t16\t1\tFalse\tFalse\t-1\t\t\t1\tTrue\tFalse\t\t\t0.7\t0,-300,0,Guide.Step.1\t\t\t\t", "the last step 1 does not end the tutorial" },
    };

    /// <summary>
    /// Contains, not Equal, is asked of the result, so a flaw may cause further messages beside the
    /// expected one. The Guide table isn't loaded, because the rows are parsed from the case's own
    /// text.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_row_is_reported_by_its_step(string first, string second, string problem)
    {
        using var game = new HeadlessGameHost(new HeadlessHostOptions { DataTables = ["UIForm", "UISound", "Entity"] });
        var rows = new[] { first, second }.Select(Row).ToList();
        Assert.Contains(problem, GuideTableCheck.Problems(rows, FormHasControl, HasTextInEveryLanguage));
    }

    private static DRGuide Row(string line)
    {
        var row = new DRGuide();
        // A row that doesn't parse stops the test here, so a typing slip in a case can't pass for
        // a problem found by the check.
        Assert.True(row.ParseDataRow(line, null));
        return row;
    }

    private static readonly Dictionary<string, HashSet<string>> s_FormNodes = [];

    // A form's node names, read from its template file.
    private static bool FormHasControl(string form, string control)
    {
        // A form without a template file gets an empty set, which is kept too, so each control
        // asked of it is answered with false and the disk isn't searched again.
        if (!s_FormNodes.TryGetValue(form, out var names))
        {
            var path = Path.Combine(HeadlessGameHost.ShippedAssets, "GameMain", "UI", "UIForms", form + ".template.json");
            names = [];
            if (File.Exists(path))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                Collect(doc.RootElement.GetProperty("root"), names);
            }

            s_FormNodes[form] = names;
        }

        return names.Contains(control);
    }

    /// <summary>
    /// Walks the node tree depth first and flattens it into one set, so a control is found at
    /// whatever depth it stands, and equal names collapse into one. A node must have a name, or
    /// GetProperty throws; children may be missing.
    /// </summary>
    private static void Collect(JsonElement node, HashSet<string> names)
    {
        names.Add(node.GetProperty("name").GetString()!);
        if (node.TryGetProperty("children", out var children))
        {
            foreach (var child in children.EnumerateArray())
            {
                Collect(child, names);
            }
        }
    }

    /// <summary>
    /// One key set per language, loaded at the first text lookup. Entries with a missing or empty
    /// Value are left out, so a key without words counts as having no text.
    /// </summary>
    private static readonly Lazy<List<HashSet<string>>> s_Keys = new(() => s_Languages
        .Select(l => XDocument.Load(Path.Combine(HeadlessGameHost.ShippedAssets, "GameMain", "Localization", l, "Dictionaries", "Default.xml"))
            .Descendants("String").Where(e => ((string?)e.Attribute("Value"))?.Length > 0).Select(e => (string)e.Attribute("Key")!).ToHashSet())
        .ToList());

    private static bool HasTextInEveryLanguage(string key) => s_Keys.Value.All(k => k.Contains(key));
}
