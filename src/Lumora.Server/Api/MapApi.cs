/*
 * Shows the plots of the world and moves the player's manor between them. Plots are numbered from
 * 1 to TotalManors and form a ring, so Thumbnail and Arrow carry on at the other end when they run
 * off one. Home and Thumbnail both read occupied plots through Range and turn rows into wire
 * records with Manor. Move is the only endpoint here that writes, and does so under a lock shared
 * by the plots.
 */
using Dapper;
using Lumora.Server.Rules;
using Lumora.Server.Storage;

namespace Lumora.Server.Api;

/// <summary>The world map: pages of manors, mini-map blocks, nearest neighbours, moving house.</summary>
public static class MapApi
{
    private const int BlockSize = 18;
    private const int MaxScreens = 20;

    /// <summary>
    /// Dapper fills this from the columns of Range's query, so a property and its column alias have
    /// to change together.
    /// </summary>
    private sealed class MapRow
    {
        public long ManorId { get; set; }

        public int ManorNum { get; set; }

        public int Level { get; set; }

        public long PlayerId { get; set; }

        public string Nick { get; set; } = "";

        public string Sex { get; set; } = "";
    }

    public static object Home(Call call)
    {
        var page = call.Fields.Int("page_num", 1, call.Server.Options.TotalPages);
        // Six plots a page: page 1 covers 1 to 6, page 2 covers 7 to 12. Free plots are simply
        // absent from the answer, unlike in Thumbnail.
        var first = (6 * page) - 5;
        var rows = Range(call, first, first + 5);
        return new Wire.ManorHomeData([.. rows.Select(r => Manor(call, r))], call.Server.Options.TotalPages);
    }

    /// <summary>screen_count blocks of 18 plots, starting six plots before the asked one so that it opens the middle row.</summary>
    public static object Thumbnail(Call call)
    {
        var total = call.Server.TotalManors;
        var key = call.Fields.Int("first_manor_num", 1, total);
        var screens = call.Fields.Int("screen_count", 1, MaxScreens);
        // Capped at the size of the ring, so that no plot is listed twice on a small map.
        var count = Math.Min(screens * BlockSize, total);
        // With 100 plots and key 3 this gives 97, so the first six are 97 to 100, 1 and 2, and
        // plot 3 opens the next row.
        var start = Wrap(key - 6, total);
        var end = start + count - 1;
        // A window past the last plot is read in two parts: start 97 with 18 plots ends at 114,
        // giving 97 to 100 and then 1 to 14.
        var rows = end <= total ? Range(call, start, end) : [.. Range(call, start, total), .. Range(call, 1, end - total)];
        // ToDictionary throws on a repeated key, so this relies on there being one manor to a
        // plot.
        var occupied = rows.ToDictionary(r => r.ManorNum);
        var list = new List<Wire.ManorData>(count);
        for (var i = 0; i < count; i++)
        {
            var num = Wrap(start + i, total);
            list.Add(occupied.TryGetValue(num, out var row)
                ? Manor(call, row)
                : new Wire.ManorData(0, "", 0, 0, false, 0, 0, num, "", false));
        }

        return new Wire.ManorHomeData(list, call.Server.Options.TotalPages);
    }

    /// <summary>The nearest occupied plots before and after the asked number, around the ring of plots.</summary>
    public static object Arrow(Call call)
    {
        var total = call.Server.TotalManors;
        var num = call.Fields.Int("first_manor_num", 1, total);
        return call.Server.Db.Read(db =>
        {
            // Falls back to the highest occupied plot on the far side, then to the asked number.
            // With only 5 and 40 occupied, asking for 5 gives 40 both above and below.
            var above = db.ExecuteScalar<int?>("SELECT MAX(manor_num) FROM manors WHERE manor_num < @num", new { num })
                ?? db.ExecuteScalar<int?>("SELECT MAX(manor_num) FROM manors WHERE manor_num > @num", new { num })
                ?? num;
            var below = db.ExecuteScalar<int?>("SELECT MIN(manor_num) FROM manors WHERE manor_num > @num", new { num })
                ?? db.ExecuteScalar<int?>("SELECT MIN(manor_num) FROM manors WHERE manor_num < @num", new { num })
                ?? num;
            return new Wire.ManorHomeArrowData(above, below);
        });
    }

    /// <summary>Moves the player's manor to a free plot for the move price.</summary>
    public static object? Move(Call call)
    {
        var to = call.Fields.Int("move_to_manor_num", 1, call.Server.TotalManors);
        call.Server.Db.Write((db, tx) =>
        {
            // Plots change hands one transaction at a time across instances (as registration takes them), so a
            // plot seen free here is still free at the update.
            Storage.Sql.Serialise(db, tx, Storage.SerialKey.Plots);
            var manor = db.ManorOf(call.PlayerId, tx) ?? throw Refusal.NotFound("庄园");
            // The player's present plot is refused as taken too, before any coins are spent.
            if (manor.ManorNum == to || db.ExecuteScalar<long>("SELECT COUNT(*) FROM manors WHERE manor_num = @to", new { to }, tx) > 0)
            {
                throw new Refusal(Status.PlotTaken, "该位置已有庄园");
            }

            if (!db.SpendGameCoins(call.PlayerId, ManorRules.MoveCost, tx))
            {
                throw Refusal.GameCoins();
            }

            db.Execute("UPDATE manors SET manor_num = @to WHERE id = @Id", new { to, manor.Id }, tx);
            // The manor was read before the update, so its ManorNum is still the plot just left.
            World.Plots.Freed(db, tx, manor.ManorNum);
            db.Log(tx, call.PlayerId, "MANOR_MOVE_SUCCESS", call.NowMs, grapeCoins: ManorRules.MoveCost);
            return true;
        });
        return null;
    }

    /// <summary>
    /// Adding total before the second remainder is needed because % keeps the sign in C#: for -3 of
    /// 100, -4 becomes 96, and plus one is 97.
    /// </summary>
    private static int Wrap(int num, int total) => ((((num - 1) % total) + total) % total) + 1;

    private static List<MapRow> Range(Call call, int from, int to) => call.Server.Db.Read(db => db.Query<MapRow>(
        """
        SELECT m.id AS manor_id, m.manor_num, m.level, p.id AS player_id, p.nick, p.sex
        FROM manors m JOIN players p ON p.id = m.player_id
        WHERE m.manor_num BETWEEN @from AND @to ORDER BY m.manor_num
        """,
        new { from, to }).ToList());

    private static Wire.ManorData Manor(Call call, MapRow row) => new(
        Wire.Narrow(row.PlayerId),
        "",
        ManorRules.Look(row.Sex, row.Level),
        row.Level,
        true,
        Wire.Narrow(row.ManorId),
        row.Level,
        row.ManorNum,
        row.Nick,
        row.PlayerId == call.PlayerId);
}
