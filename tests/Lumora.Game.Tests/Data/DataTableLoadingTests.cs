/*
 * Exercises table loading from file to rows, for good and bad input. Write puts a text table into
 * the temporary asset folder and returns its asset path, Load requests it and steps the host, and
 * LoadRecorder holds the outcome for each asset. A test then looks at the table, the outcome and
 * the error log together.
 */
using AppLogic;

using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Data;

/// <summary>Tables loaded through the real data-table service from a small asset folder of their own.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DataTableLoadingTests : IDisposable
{
    private const string Header = "#\tPlant\n#\tId\tSeedId\tFruitId\t\tPlantName\n";
    private static readonly object s_UserData = new();
    private readonly string m_Assets = Directory.CreateTempSubdirectory("lumora-tables-").FullName;
    private readonly HeadlessGameHost m_App;
    private readonly LoadRecorder m_Loads;

    public DataTableLoadingTests()
    {
        Directory.CreateDirectory(Path.Combine(m_Assets, "GameMain", "DataTables"));
        m_App = new HeadlessGameHost(HeadlessHostOptions.Bare(m_Assets));
        m_Loads = new LoadRecorder(m_App.App);
    }

    public void Dispose()
    {
        // The host goes first, so that it no longer uses the folder when the folder is deleted.
        m_App.Dispose();
        Directory.Delete(m_Assets, recursive: true);
    }

    /// <summary>
    /// The leading tab leaves the first column empty, the one where comment lines have their "#".
    /// Seed and seasons are parameters so that a test can tell rows apart or plant a bad value.
    /// </summary>
    private static string PlantRow(int id, int seed = 5001, string seasons = "1") =>
        $"\t{id}\t{seed}\t1001\tnote\tName\t{seasons}\ta\tb\tc\td\te\t1\t2\t3\t4\t5\t1001\t2\t3";

    private string Write(string name, string text)
    {
        File.WriteAllText(Path.Combine(m_Assets, "GameMain", "DataTables", name + ".txt"), text);
        return AssetUtility.GetDataTableAsset(name, false);
    }

    private void Load(string tableName, string assetName)
    {
        m_App.App.DataTable.LoadDataTable(tableName, assetName, s_UserData);
        // Steps a fixed number of frames instead of waiting for an outcome, because some names
        // tested here produce none.
        m_App.Step(3);
    }

    [Fact]
    public void A_table_loads_its_rows_and_reports_success_with_the_user_data()
    {
        string asset = Write("Plant", Header + PlantRow(1) + "\n# a comment between rows\n" + PlantRow(2, 5002) + "\n#\tlast\n");
        Load("Plant", asset);

        var table = m_App.App.DataTable.GetDataTable<DRPlant>();
        Assert.NotNull(table);
        Assert.Equal([1, 2], table.GetAllDataRows().Select(r => r.Id));
        Assert.Equal(5002, table.GetDataRow(2)!.SeedId);
        Assert.Null(table.GetDataRow(3));
        var outcome = m_Loads.Of(asset);
        Assert.True(outcome is { Success: true });
        Assert.Same(s_UserData, outcome.UserData);
    }

    [Fact]
    public void A_name_with_one_underscore_loads_a_second_table_of_the_same_rows()
    {
        Load("Plant", Write("Plant", Header + PlantRow(1)));
        // The part before the underscore selects the row type and the part after it names the
        // table, so this becomes the DRPlant table "Extra" beside the unnamed one.
        Load("Plant_Extra", Write("Plant_Extra", Header + PlantRow(7) + "\n" + PlantRow(8, 5008)));

        Assert.Equal(1, m_App.App.DataTable.GetDataTable<DRPlant>()!.Count);
        Assert.Equal(2, m_App.App.DataTable.GetDataTable<DRPlant>("Extra")!.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Plant_A_B")]
    [InlineData("Nothing")]
    [InlineData("TrackPairs")]
    public void Names_that_name_no_table_load_nothing_silently(string name)
    {
        // The file itself is valid and present, so only the table name can be the reason that
        // nothing loads.
        Load(name, Write("Plant", Header + PlantRow(1)));
        Assert.Equal(0, m_App.App.DataTable.Count);
        Assert.Empty(m_Loads.Outcomes);
        Assert.Empty(m_App.Log.Errors);
    }

    public static TheoryData<string, string> BadTables => new()
    {
        { Header + PlantRow(1) + "\n" + PlantRow(2).Replace("\t5001\t", "\tfive\t", StringComparison.Ordinal), "line 4" },
        { Header + PlantRow(1, seasons: "1.5"), "line 3" },
        { Header + PlantRow(1) + "\n\t2\t5002\t1001", "line 4" },
        { Header + PlantRow(1) + "\n" + PlantRow(1, 5002), "line 4" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_row_fails_the_load_with_file_and_line_and_keeps_no_row(string text, string line)
    {
        string asset = Write("Plant", text);
        Load("Plant", asset);

        var outcome = m_Loads.Of(asset);
        Assert.True(outcome is { Success: false });
        Assert.Same(s_UserData, outcome.UserData);
        string error = Assert.Single(m_App.Log.Errors);
        Assert.Contains(asset, error, StringComparison.Ordinal);
        Assert.Contains(line, error, StringComparison.Ordinal);
        // The table exists although the load failed, but it is empty: even the good row before the
        // bad one is not kept.
        Assert.Equal(0, m_App.App.DataTable.GetDataTable<DRPlant>()!.Count);

        // The application keeps running.
        m_App.Step(2);
    }

    [Fact]
    public void A_missing_table_file_fails_without_throwing()
    {
        // No file is written here; the failure has to arrive as an outcome and not as an exception
        // from Load.
        Load("Plant", AssetUtility.GetDataTableAsset("Plant", false));
        Assert.True(m_Loads.Of(AssetUtility.GetDataTableAsset("Plant", false)) is { Success: false });
    }
}
