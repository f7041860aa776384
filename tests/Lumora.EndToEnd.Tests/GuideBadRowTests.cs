/*
 * Damages one cell of the guide table per case and checks how the tutorial gives up. The shipped
 * assets are copied to a temporary folder, the cell is changed there, and the game is launched on
 * that copy and played until the current guide is a NoneGuide. The log must then hold one line
 * naming the step and the problem, with no tutorial form left open.
 */
using AppLogic;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

/// <summary>A guide table with a bad row ends the tutorial with one log line instead of trapping the player under a mask.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class GuideBadRowTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;
    private readonly string m_Assets = Directory.CreateTempSubdirectory("lumora-assets-").FullName;

    public void Dispose()
    {
        Directory.Delete(m_DataDir, recursive: true);
        Directory.Delete(m_Assets, recursive: true);
    }

    // Column numbers as in the table: 7 NextGuide, 8 StartFuncName, 10 GuideType, 13 GuideWindowName, 14 GuideObjectName_Raw.
    [Theory]
    [InlineData(1, 8, "NoSuchFunction", 1, "no guide function 'NoSuchFunction'")]
    [InlineData(2, 7, "99", 2, "step 2 leads to missing step 99")]
    [InlineData(1, 10, "9", 0, "step 1 has unknown GuideType 9")]
    [InlineData(10, 14, "Btn_Nothing", 10, "form 'HomeMainForm' has no control 'Btn_Nothing'")]
    [InlineData(11, 13, "NoSuchForm", 11, "no form 'NoSuchForm'")]
    public async Task The_tutorial_ends_at_the_bad_step_with_one_log_line(int step, int column, string value, int endsAt, string problem)
    {
        // Must come before the launch, which takes the finished copy as its asset root.
        CopyAssetsWith(step, column, value);
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir }, assetRoot: m_Assets, tutorial: true);
        // PlayUntil stops as soon as its condition holds, so the tutorial has to be running before
        // NoneGuide can mean that it ended.
        await game.RunUntil(() => GameEntry.Guide.IsInGuide(), what: "the tutorial", maxGameSeconds: 30);
        await game.PlayUntil(() => GameEntry.Guide.CurrentGuide is NoneGuide);

        var line = Assert.Single(game.Log.Entries, e => e.Message.StartsWith("Tutorial ended", StringComparison.Ordinal));
        // The step named can differ from the one changed: a bad GuideType in step 1 is reported at
        // step 0.
        Assert.Equal($"Tutorial ended at step {endsAt}: {problem}.", line.Message);

        // Nothing of the tutorial is left over the game: the house taps work again.
        await game.RunFor(1f);
        Assert.Null(GuideSteps.Open(GuideSteps.TalkForm));
        Assert.Null(GuideSteps.Open(GuideSteps.MaskForm));
        // A missing hook gives null, which also fails this check, so the hook must be set and
        // answer false.
        Assert.False(House.IsInGuide?.Invoke());
    }

    private void CopyAssetsWith(int step, int column, string value)
    {
        var from = HeadlessGameHost.ShippedAssets;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(m_Assets, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        var table = Path.Combine(m_Assets, "GameMain", "DataTables", "Guide.txt");
        var lines = File.ReadAllLines(table).Select(l =>
        {
            var cells = l.Split('\t');
            // Comment rows and rows too short for the column pass through unchanged. The step id
            // is in cell 1: for step 2, column 7 and "99", the row with "2" there gets "99" in
            // cell 7.
            if (!l.StartsWith('#') && cells.Length > column && cells[1] == step.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                cells[column] = value;
            }

            return string.Join('\t', cells);
        });
        // The rows are transformed only now, while being written; that works on the same path
        // because ReadAllLines has already read and closed the file.
        File.WriteAllLines(table, lines);
    }
}
