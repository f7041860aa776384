using System.Data;
using Dapper;
using Lumora.Server.Rules;
using Lumora.Server.Storage;

namespace Lumora.Server.Api;

/// <summary>The tutorial's tasks: which are finished, and their rewards, each granted once.</summary>
public static class GuideApi
{
    /// <summary>The finished task ids in order; [-1] while none is finished.</summary>
    public static object Info(Call call)
    {
        var done = call.Server.Db.Read(db => db.Query<int>(
            "SELECT task FROM guide_done WHERE player_id = @p ORDER BY task", new { p = call.PlayerId }).ToList());
        return new Wire.GudieTaskInfoData(done.Count == 0 ? [-1] : done);
    }

    /// <summary>guide_status true when already claimed; otherwise grants the rewards now and lists them.</summary>
    public static object Reward(Call call)
    {
        var task = call.Fields.Int("guide_task_id", GuideRewards.FirstTask, GuideRewards.LastTask);
        return call.Server.Db.Write((db, tx) =>
        {
            var granted = Grant(call, db, tx, task);
            return new Wire.GuideTaskRewardData(granted is null, granted ?? []);
        });
    }

    /// <summary>Marks the task finished; a reward never claimed is granted here (the last task is only finished).</summary>
    public static object Finish(Call call)
    {
        var task = call.Fields.Int("guide_task_id", GuideRewards.FirstTask, GuideRewards.LastTask);
        return call.Server.Db.Write((db, tx) =>
        {
            db.Execute("INSERT INTO guide_done(player_id, task) VALUES (@p, @task) ON CONFLICT DO NOTHING", new { p = call.PlayerId, task }, tx);
            return new Wire.GuideTaskFinshData(Grant(call, db, tx, task) ?? []);
        });
    }

    private static List<Wire.RewardInfosItem>? Grant(Call call, IDbConnection db, IDbTransaction tx, int task)
    {
        var first = db.Execute("INSERT INTO guide_claimed(player_id, task) VALUES (@p, @task) ON CONFLICT DO NOTHING", new { p = call.PlayerId, task }, tx) == 1;
        if (!first)
        {
            return null;
        }

        var list = new List<Wire.RewardInfosItem>();
        foreach (var (item, count) in GuideRewards.Of(task))
        {
            if (item == GuideRewards.Coins)
            {
                // Coins have no item row to picture them in the reward panel; the balance shows them instead.
                db.AddGameCoins(call.PlayerId, count, tx);
            }
            else
            {
                db.AddItem(call.PlayerId, item, count, tx);
                db.Log(tx, call.PlayerId, "APP_ADD_PROP", call.NowMs, itemId: item, count: count);
                list.Add(new Wire.RewardInfosItem(item, count, call.Server.Tables.ItemName(item)));
            }
        }

        return list;
    }
}
