/*
 * Describes the answers for the world map: pages of manors, thumbnails, the nearest manor numbers
 * on either side, and a move. The send operations cache none of them, so the text must be parsed
 * by the callback's owner.
 */
namespace AppLogic;

public partial class HttpMgr
{
    public class MannorHomeRoot
    {
        public int status;
        public string? desc;
        public ManorHomeData? data;
    }

    public class HomeThumbnailRoot
    {
        public int status;
        public string? desc;
        public HomeThumbnailData? data;
    }

    public class ManorHomeData
    {
        public List<ManorData>? manor_list;
        public int total_page;
    }

    /// <summary>
    /// Has the same members as ManorHomeData but is a separate type, so a key added to one is not
    /// read by the other.
    /// </summary>
    public class HomeThumbnailData
    {
        public List<ManorData>? manor_list;
        public int total_page;
    }

    public class ManorData
    {
        public int game_uid;
        public string? avatar;
        public int avatar_id;
        public int build_config_id;
        public bool has_manor;
        public int manor_id;
        public int manor_level;
        public int manor_num;
        public string? nick;
        public bool self_manor;
    }

    public class ManorHomeArrowRoot
    {
        public int status;
        public string? desc;
        public ManorHomeArrowData? data;
    }

    public class ManorHomeArrowData
    {
        public int above_nearest_manor_num;
        public int below_nearest_manor_num;
    }

    /// <summary>
    /// Carries status and desc alone; a new position has to be fetched separately.
    /// </summary>
    public class ManorMoveRoot
    {
        public int status;
        public string? desc;
    }
}
