namespace Lumora.Desktop.Tests.Shipped;

/// <summary>The tutorial's tips, which its steps type into the guide form: every tip key of the Guide table.</summary>
public static class GuideCodeFilled
{
    public static readonly (string Form, string Node, string[] Keys, object[] Args)[] Entries =
    [
        ("GuideForm", "Go_Tips/Txt_tip", TipKeys(), []),
    ];

    // The fourth field of each row's main tip (x,y,z,key); the table is read as text, as the preload reads it.
    private static string[] TipKeys() =>
        [.. File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "DataTables", "Guide.txt"))
            .Where(l => !l.StartsWith('#'))
            .Select(l => l.Split('\t'))
            .Where(c => c.Length > 16 && c[16].Split(',').Length == 4)
            .Select(c => c[16].Split(',')[3])
            .Distinct()];
}
