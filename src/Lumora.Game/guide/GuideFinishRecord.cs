using System.Globalization;

namespace AppLogic;

/// <summary>
/// Guide tasks finished in this game whose report may not have reached the server (the game closed in the instant
/// after the finish), kept per player in the settings store. The next start counts them as finished and reports
/// them again, so a task the player completed is never played a second time.
/// </summary>
public static class GuideFinishRecord
{
    private static string Key => "Guide.Unreported." + HttpLogic.Instance.Get_gameUid().ToString(CultureInfo.InvariantCulture);

    /// <summary>Notes the task as finished here first (saved at once), then reports it to the server.</summary>
    public static void Finish(int task)
    {
        var tasks = Read();
        if (!tasks.Contains(task))
        {
            tasks.Add(task);
            Write(tasks);
        }

        HttpMgr.Instance.SendGudieTaskFinish_Get(task, null, null);
    }

    /// <summary>The tasks noted here and not yet reported finished by the server.</summary>
    public static IReadOnlyList<int> Unreported() => Read();

    /// <summary>
    /// The server's finished tasks with the ones noted here added. Noted tasks the server already lists are
    /// forgotten; the others are reported again.
    /// </summary>
    public static List<int> Merge(IReadOnlyList<int>? serverFinished)
    {
        var finished = serverFinished is null ? [] : serverFinished.Where(t => t != -1).ToList();
        var noted = Read();

        // Tasks follow one another: a note whose earlier tasks the server does not know belongs to another world
        // (a new server whose player got the same uid) and is dropped.
        var missing = noted.Where(t => !finished.Contains(t) && Enumerable.Range(1, t - 1).All(e => finished.Contains(e) || noted.Contains(e))).ToList();
        if (missing.Count != noted.Count)
        {
            Write(missing);
        }

        foreach (var task in missing)
        {
            HttpMgr.Instance.SendGudieTaskFinish_Get(task, null, null);
            finished.Add(task);
        }

        return finished;
    }

    private static List<int> Read()
    {
        var text = GameEntry.Setting.GetString(Key, string.Empty) ?? string.Empty;
        return [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(t => int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0)
            .Where(n => n > 0)
            .Distinct()];
    }

    private static void Write(List<int> tasks)
    {
        if (tasks.Count == 0)
        {
            GameEntry.Setting.RemoveSetting(Key);
        }
        else
        {
            GameEntry.Setting.SetString(Key, string.Join(",", tasks.Select(t => t.ToString(CultureInfo.InvariantCulture))));
        }

        GameEntry.Setting.Save();
    }
}
