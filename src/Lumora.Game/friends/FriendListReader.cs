using System.Globalization;

namespace AppLogic;

/// <summary>Turns a friend list answer into list items, drawing what it can of a faulty answer and naming the faults in one log line.</summary>
public static class FriendListReader
{
    /// <summary>The list of a friend list answer, or none when the text is not one.</summary>
    public static HttpMgr.FirendInfoData? Parse(string json)
    {
        try
        {
            return JsonHelper.Instance.ToObject<HttpMgr.FriendRoot>(json)?.data;
        }
        catch (System.Text.Json.JsonException e)
        {
            GameEntry.App.Log.Error($"Friend list answer not readable: {e.Message}");
            return null;
        }
    }

    /// <summary>The entries in order; a repeated game uid keeps its first entry.</summary>
    public static List<HttpMgr.FirendData> Read(HttpMgr.FirendInfoData? data, string listName)
    {
        var result = new List<HttpMgr.FirendData>();
        if (data?.contents is null)
        {
            return result;
        }

        var seen = new HashSet<int>();
        int missing = 0, noAvatar = 0, noNick = 0, duplicates = 0, unknownActions = 0;
        foreach (var f in data.contents)
        {
            if (f is null)
            {
                missing++;
                continue;
            }

            if (!seen.Add(f.game_uid))
            {
                duplicates++;
                continue;
            }

            noAvatar += string.IsNullOrEmpty(f.avatar) ? 1 : 0;
            noNick += string.IsNullOrEmpty(f.nick) ? 1 : 0;
            unknownActions += f.action_list?.Count(a => a != Friends.HarvestAction) ?? 0;
            result.Add(f);
        }

        if (missing + noAvatar + noNick + duplicates + unknownActions > 0)
        {
            GameEntry.App.Log.Info(string.Format(CultureInfo.InvariantCulture,
                "{0}: {1} empty entries, {2} without avatar, {3} without nick, {4} repeated game uids dropped, {5} unknown actions ignored.",
                listName, missing, noAvatar, noNick, duplicates, unknownActions));
        }

        return result;
    }
}
