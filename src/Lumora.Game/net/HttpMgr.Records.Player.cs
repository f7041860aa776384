/*
 * Describes the player: the full user, the short refresh of level and experience, and the reduced
 * view of a garden's owner. UserData is cached as a whole by SendUser_Get, and a later
 * FreshUserData is merged into that same object. Since these are fields and not properties,
 * System.Text.Json fills them only when its options include fields.
 */
namespace AppLogic;

// Answer records: public fields named as the server's JSON keys.
public partial class HttpMgr
{
    /// <summary>
    /// None of the send operations parses an answer into this type. Its app_sign has the same name
    /// as the key that GetSign leaves out of the signature.
    /// </summary>
    public class CommomMap
    {
        public string? devid;
        public string? app_sign;
        public string? city_key;
        public string? ad_code;
        public string? app_type;
        public string? action_type;
        public string? channel;
        public string? df_id;
        public string? lon;
        public int uid;
        public string? event_type;
        public string? x_ver_code;
        public int ver_code;
        public int target_uid;
        public string? device_id;
        public string? os_version;
        public string? ver_name;
        public string? app_key;
        public string? auto_match_type;
        public string? app_ts;
        public string? imei;
        public string? auth_token;
        public string? device;
        public string? lat;
        public string? oaid;
        public string? up;
    }

    public class UserRoot
    {
        public int status;
        public string? desc;
        public UserData? data;
    }

    public class UserData
    {
        public string? avatar;
        public int coins;
        public int current_page;
        public int exchange_rate;
        public int game_uid;
        public int grape_coins;
        public int level_exp;
        public string? nick;
        public string? sex;
        public int total_page;
        public int user_exp;
        public int user_level;
        /// <summary>
        /// May be null, so test it before reading level or upgrade state.
        /// </summary>
        public UserManor? user_manor;
    }

    public class UserManor
    {
        public int avatar_id;
        public int build_config_id;
        public bool can_upgrade;
        public int manor_id;
        public int manor_level;
        public int manor_num;
        public int move_cost_grape_coins;
        public int up_cd;
        public int up_consumed_second;
        public bool upgrading;
    }

    public class FreshUserRoot
    {
        public int status;
        public string? desc;
        public FreshUserData? data;
    }

    /// <summary>
    /// OnFreshUserSuccess copies level_exp, user_exp and user_level from here into the cached user;
    /// game_uid and sex are not copied, and a field added here needs its own copy line there.
    /// </summary>
    public class FreshUserData
    {
        public int game_uid;
        public int level_exp;
        public string? sex;
        public int user_exp;
        public int user_level;
    }

    /// <summary>
    /// Sits beside the lands in HomeGardenInfoData and has no coin fields, unlike UserData.
    /// </summary>
    public class TargetGameUser
    {
        public string? avatar;
        public int game_uid;
        public int manor_id;
        public int level_exp;
        public string? nick;
        public string? sex;
        public int user_exp;
        public int user_level;
        public int manor_avatar_id;
    }
}
