/*
 * Describes the answers about friends, asking for props and the guide tasks. Of these,
 * SendGudieTaskInfo_Get parses its root and caches the bare id list, while the others go to the
 * callback as text. The odd spellings in class names are harmless to parsing, but a field name has
 * to stay equal to its JSON key.
 */
namespace AppLogic;

public partial class HttpMgr
{
    public class FriendRoot
    {
        public int status;
        public string? desc;
        public FirendInfoData? data;
    }

    public class FirendInfoData
    {
        public List<FirendData>? contents;
        public bool has_next;
        public int my_level_rank;
        public string? page_cursor;
        public int total_page;
    }

    public class FirendData
    {
        public List<string>? action_list;
        public string? avatar;
        public int game_uid;
        public int level_rank;
        public int manor_id;
        public string? nick;
        public string? scheme;
        public int user_level;
    }

    public class AskPropRoot
    {
        public int status;
        public string? desc;
        public bool data;
    }

    public class GudieTaskInfoRoot
    {
        public int status;
        public string? desc;
        public GudieTaskInfoData? data;
    }

    public class GudieTaskInfoData
    {
        /// <summary>
        /// An empty list replaces the cached ids, whereas null leaves them as they were.
        /// </summary>
        public List<int>? guide_task_ids;
    }

    public class GudieTaskFinishRoot
    {
        public int status;
        public string? desc;
        public GuideTaskFinshData? data;
    }

    public class GuideTaskFinshData
    {
        public List<Reward_infosItem>? reward_infos;
    }

    public class GudieTaskRewardRoot
    {
        public int status;
        public string? desc;
        public GuideTaskRewardData? data;
    }

    /// <summary>
    /// Has the same reward list as GuideTaskFinshData plus guide_status, which reads false when the
    /// key is absent.
    /// </summary>
    public class GuideTaskRewardData
    {
        public bool guide_status;
        public List<Reward_infosItem>? reward_infos;
    }

    public class Reward_infosItem
    {
        public int avatar_id;
        public int prop_count;
        public string? prop_name;
    }
}
