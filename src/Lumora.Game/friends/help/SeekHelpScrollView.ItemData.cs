/*
 * Copies a friend record into the form the help list uses, turning null strings and a null action
 * list into empty ones so that readers need no null checks.
 */
namespace AppLogic;

public partial class SeekHelpScrollView
{
    /// <summary>A friend who can be asked.</summary>
    public class ItemData
    {
        public int game_uid;
        public string nick = string.Empty;
        public string avatar = string.Empty;
        public int level_rank;
        public int user_level;
        public List<string> action_list = [];
        public int manor_id;
        public string scheme = string.Empty;

        /// <summary>
        /// Null entries in action_list are dropped as well: "a", null, "b" becomes "a", "b".
        /// </summary>
        public static ItemData From(HttpMgr.FirendData f) => new()
        {
            game_uid = f.game_uid,
            nick = f.nick ?? string.Empty,
            avatar = f.avatar ?? string.Empty,
            level_rank = f.level_rank,
            user_level = f.user_level,
            action_list = f.action_list?.Where(a => a is not null).ToList() ?? [],
            manor_id = f.manor_id,
            scheme = f.scheme ?? string.Empty,
        };
    }
}
