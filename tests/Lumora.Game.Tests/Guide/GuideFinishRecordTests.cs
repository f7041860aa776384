/*
 * Checks the on-device record of finished guide tasks against a test server. Finish notes a task
 * and reports it; Merge then combines the notes with the server's list and reports again what the
 * server lacks. The server's request log shows what was sent, and Unreported shows what is still
 * noted.
 */
using System.Text.RegularExpressions;
using AppLogic;
using Lumora.Game.Tests.Net;

namespace Lumora.Game.Tests.Guide;

/// <summary>Finished tasks noted on this device until the server lists them: what a start counts and reports again.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed partial class GuideFinishRecordTests
{
    public static TheoryData<int[]?, int[], int[], int[]> Starts => new()
    {
        // server's list, noted here → counted as finished, reported again
        { [1, 2, 3, 4, 5, 6, 7], [8], [1, 2, 3, 4, 5, 6, 7, 8], [8] },
        { [1, 2, 3, 4, 5, 6, 7, 8], [8], [1, 2, 3, 4, 5, 6, 7, 8], [] },
        { [1, 2], [3, 4], [1, 2, 3, 4], [3, 4] },
        { [1, 2, 3], [], [1, 2, 3], [] },
        // A note of another world (its earlier tasks unknown here) neither counts nor stays.
        { [-1], [8], [], [] },
        { null, [8], [], [] },
        { [1, 2], [5], [1, 2], [] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public async Task A_start_counts_the_noted_tasks_and_reports_the_ones_the_server_misses(int[]? server, int[] noted, int[] counted, int[] reported)
    {
        await using var f = await PipelineFixture.StartAsync();
        // The player is set before any Finish because notes are kept per game_uid.
        HttpMgr.Instance.Net_UserData = new HttpMgr.UserData { game_uid = 7 };
        foreach (var task in noted)
        {
            GuideFinishRecord.Finish(task);
        }

        // Waits out the first report of each noted task, so that later requests can only come from
        // Merge.
        await f.RunUntil(() => Finishes(f).Count == noted.Length);

        var merged = GuideFinishRecord.Merge(server);
        await f.RunUntil(() => Finishes(f).Count == noted.Length + reported.Length);

        Assert.Equal(counted, merged.Order());
        // Skipping the first noted.Length requests leaves just the repeats. With [1, 2] on the
        // server and 3 and 4 noted, four requests arrive and the last two are the repeats.
        Assert.Equal(reported, Finishes(f).Skip(noted.Length).Order());
        // Reporting again does not clear a note; it goes only once the server lists the task or
        // the note proves foreign.
        Assert.Equal(reported, GuideFinishRecord.Unreported().Order());
    }

    [Fact]
    public async Task Notes_belong_to_one_player()
    {
        await using var f = await PipelineFixture.StartAsync();
        HttpMgr.Instance.Net_UserData = new HttpMgr.UserData { game_uid = 7 };
        GuideFinishRecord.Finish(8);

        HttpMgr.Instance.Net_UserData = new HttpMgr.UserData { game_uid = 8 };
        Assert.Empty(GuideFinishRecord.Unreported());
        HttpMgr.Instance.Net_UserData = new HttpMgr.UserData { game_uid = 7 };
        // The note of player 7 survives the switch to player 8 and back.
        Assert.Equal([8], GuideFinishRecord.Unreported());
        await f.RunUntil(() => Finishes(f).Count == 1);
    }

    /// <summary>
    /// Reads the task ids from the query strings in order of arrival. A finish request without an
    /// id would throw in int.Parse and fail the test.
    /// </summary>
    private static List<int> Finishes(PipelineFixture f) =>
        [.. f.Server.Requests.Where(r => r.Path == "/api/auth/lm_game/guide/task/finish")
            .Select(r => int.Parse(TaskId().Match(r.PathAndQuery).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))];

    [GeneratedRegex("guide_task_id=(\\d+)")]
    private static partial Regex TaskId();
}
