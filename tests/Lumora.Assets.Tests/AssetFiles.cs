namespace Lumora.Assets.Tests;

/// <summary>The shipped assets as the game sees them (copied beside the test output), and their tables.</summary>
public static class AssetFiles
{
    public static string Root => AppContext.BaseDirectory;

    public static string Full(string assetPath) => Path.Combine(Root, assetPath);

    /// <summary>The data rows of a table, split at tabs with quotes trimmed, comment lines skipped.</summary>
    public static IReadOnlyList<string[]> Rows(string table) =>
        File.ReadAllLines(Full(AppLogic.AssetUtility.GetDataTableAsset(table, false)))
            .Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => l.Split('\t').Select(c => c.Trim('"')).ToArray())
            .ToList();

    public static IEnumerable<(int Id, string[] Cells)> Table(string table) =>
        Rows(table).Select(c => (int.Parse(c[1], System.Globalization.CultureInfo.InvariantCulture), c));
}
