/*
 * Builds one page of the caller's friend list from a single database read. List checks the fields,
 * Read loads the friends, the player, the ripe plants and the open asks, and Actions turns the
 * last two into action names per friend. Those names filter two of the tabs and also travel in the
 * answer. Ranking, filtering and paging run in memory over all friends, in that order, so a
 * friend's rank does not change with the tab or keyword.
 */
using System.Globalization;
using Dapper;
using Lumora.Server.Rules;

namespace Lumora.Server.Api;

/// <summary>
/// The friend list: ranking by level (the player counted in), the activity tab (friends with fruit to pick),
/// the list to ask for help, search by nick or game uid, and number cursors.
/// </summary>
public static class FriendApi
{
    public const string Harvest = "HARVEST";
    public const string Help = "HELP";

    private static readonly string[] Tabs = ["DEFAULT_LIST", "STOLE_LIST", "ASK_LIST", "ACTION_LIST"];

    private sealed class FriendRow
    {
        public long Id { get; set; }

        public string Nick { get; set; } = "";

        public int Level { get; set; }

        public int Exp { get; set; }

        public bool IsNpc { get; set; }

        public long ManorId { get; set; }
    }

    private sealed class RipeRow
    {
        public long Owner { get; set; }

        public int PlantId { get; set; }

        public int Stolen { get; set; }
    }

    public static object List(Call call)
    {
        var cursor = call.Fields.Text("page_cursor", 12);
        var keyword = call.Fields.Text("keyword", 32).Trim();
        var tab = call.Fields.Name("tab_type", Tabs);
        var size = call.Fields.Int("page_size", 1, 50);
        // An empty cursor means page 1. NumberStyles.None refuses signs and spaces, and 0 or a
        // number too large for an int is refused as well.
        var page = cursor.Length == 0 ? 1
            : int.TryParse(cursor, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p >= 1 ? p
            : throw Refusal.Field("page_cursor");

        var (friends, self, ripe, asking) = Read(call);
        var actions = Actions(call, friends, ripe, asking);
        // Level, then experience, then the lower id decides, so ties keep a fixed order and pages
        // do not shuffle between calls.
        var ranking = friends.Append(self).OrderByDescending(f => f.Level).ThenByDescending(f => f.Exp).ThenBy(f => f.Id).ToList();
        // Ranks count from 1. ToDictionary throws on a repeated id, so Read must yield each player
        // once.
        var rank = ranking.Select((f, i) => (f.Id, Rank: i + 1)).ToDictionary(r => r.Id, r => r.Rank);

        // The player leaves only after ranking, so the own place still counts. Actions holds no
        // entry for the player, so the lookups below would throw on that row.
        IEnumerable<FriendRow> shown = ranking.Where(f => f.Id != call.PlayerId);
        if (tab is "STOLE_LIST" or "ACTION_LIST")
        {
            shown = shown.Where(f => actions[f.Id].Count > 0);
        }

        if (keyword.Length > 0)
        {
            // A nick matches on any part, ignoring case; an id must match whole.
            shown = shown.Where(f => f.Nick.Contains(keyword, StringComparison.OrdinalIgnoreCase)
                || f.Id.ToString(CultureInfo.InvariantCulture) == keyword);
        }

        var all = shown.ToList();
        // Rounds up: 41 friends at size 20 give 3 pages, and an empty list still gives 1.
        var totalPage = Math.Max(1, (all.Count + size - 1) / size);
        // Computed as long because a large cursor times the size can overflow an int. The cast
        // back below runs only when skip is under the list's count.
        var skip = (long)(page - 1) * size;
        var contents = (skip >= all.Count ? [] : all.Skip((int)skip).Take(size)).Select(f => new Wire.FirendData(
            actions[f.Id], "", Wire.Narrow(f.Id), rank[f.Id], Wire.Narrow(f.ManorId), f.Nick, Views.Scheme(f.Id), f.Level)).ToList();
        // The next cursor is sent even on the last page; page < totalPage tells whether more
        // follows.
        return new Wire.FirendInfoData(contents, page < totalPage, rank[call.PlayerId], (page + 1L).ToString(CultureInfo.InvariantCulture), totalPage);
    }

    /// <summary>
    /// The friends, the player's own row, the friends' plants with fruit this player may pick and the friends asking
    /// this player for help: one round trip. No tending here: a list read never turns into a write over many gardens;
    /// non-player gardens are made at registration and brought up to date when visited.
    /// </summary>
    private static (List<FriendRow> Friends, FriendRow Self, List<RipeRow> Ripe, HashSet<long> Asking) Read(Call call) => call.Server.Db.Read(db =>
    {
        // The result sets must be read in the order of the statements. The third leaves out plants
        // that have ended, are not yet ripe or were already picked by this player.
        using var rows = db.QueryMultiple(
            """
            SELECT p.id, p.nick, p.level, p.exp, p.is_npc, m.id AS manor_id
            FROM friends f JOIN players p ON p.id = f.friend_id JOIN manors m ON m.player_id = p.id
            WHERE f.player_id = @me;
            SELECT p.id, p.nick, p.level, p.exp, p.is_npc, m.id AS manor_id FROM players p JOIN manors m ON m.player_id = p.id WHERE p.id = @me;
            SELECT p.player_id AS owner, p.plant_id, p.stolen FROM plants p JOIN friends f ON f.friend_id = p.player_id
            WHERE f.player_id = @me AND p.ended = 0 AND p.ripe_at <= @now
              AND NOT EXISTS (SELECT 1 FROM picks k WHERE k.plant_id = p.id AND k.picker_id = @me);
            SELECT asker_id FROM asks WHERE helper_id = @me AND answered_at IS NULL AND expires_at > @now
            """,
            new { me = call.PlayerId, now = call.NowSeconds });
        var friends = rows.Read<FriendRow>().ToList();
        // Throws unless exactly one row comes back, so the player needs a manor for the join to
        // match.
        var self = rows.ReadSingle<FriendRow>();
        var ripe = rows.Read<RipeRow>().ToList();
        var asking = rows.Read<long>().ToHashSet();
        return (friends, self, ripe, asking);
    });

    private static Dictionary<long, List<string>> Actions(Call call, List<FriendRow> friends, List<RipeRow> ripe, HashSet<long> asking)
    {
        // Plants missing from the tables or with nothing left to pick are dropped; several ripe
        // plants of one owner count once.
        var canPick = ripe
            .Where(r => call.Server.Tables.Plants.TryGetValue(r.PlantId, out var plant) && Growth.PickSize(plant, r.Stolen) > 0)
            .Select(r => r.Owner)
            .ToHashSet();
        // Each friend gets an entry, empty when nothing can be done, so List can index without
        // checking.
        return friends.ToDictionary(
            f => f.Id,
            f => new List<string>([.. canPick.Contains(f.Id) ? [Harvest] : Array.Empty<string>(), .. asking.Contains(f.Id) ? [Help] : Array.Empty<string>()]));
    }
}
