/*
 * Gives the game short getters over the player record cached in HttpMgr. Nothing is copied here:
 * each getter goes through User, or through Manor on top of it, to the record held at that moment,
 * so a newer answer shows at the next call. A user answer with data must therefore have arrived
 * before the first getter is used, or it throws.
 */
namespace AppLogic;

/// <summary>Read-only view of the player record that the last user answer returned.</summary>
public class HttpLogic
{
    private static HttpLogic? s_Instance;

    public static HttpLogic Instance => s_Instance ??= new HttpLogic();

    /// <summary>Drops the instance (a new run of the game).</summary>
    internal static void ResetInstance() => s_Instance = null;

    private static HttpMgr.UserData User => HttpMgr.Instance.Net_UserData ?? throw new InvalidOperationException("No user record yet.");

    /// <summary>
    /// Needs both the user record and its manor; the getters that read only User still work when
    /// the manor is null.
    /// </summary>
    private static HttpMgr.UserManor Manor => User.user_manor ?? throw new InvalidOperationException("The user record has no manor.");

    public int Get_gameUid() => User.game_uid;

    public string? Get_avatar() => User.avatar;

    public int Get_coins() => User.coins;

    public int Get_grape_coins() => User.grape_coins;

    public string? Get_nick() => User.nick;

    public int Get_user_exp() => User.user_exp;

    public int Get_level_exp() => User.level_exp;

    public int Get_user_level() => User.user_level;

    public int Get_exchange_rate() => User.exchange_rate;

    public int Get_current_page() => User.current_page;

    public string? Get_sex() => User.sex;

    /// <summary>
    /// Reads total_page of the user record, so it needs no manor.
    /// </summary>
    public int Get_ManorHometotal_page() => User.total_page;

    public int Get_avatar_id() => Manor.avatar_id;

    public int Get_manor_id() => Manor.manor_id;

    public bool Get_can_upgrade() => Manor.can_upgrade;

    public int Get_manor_level() => Manor.manor_level;

    public int Get_manor_num() => Manor.manor_num;

    public int Get_move_cost_grape_coins() => Manor.move_cost_grape_coins;

    public int Get_up_cd() => Manor.up_cd;

    public int Get_up_consumed_second() => Manor.up_consumed_second;

    public bool Get_upgrading() => Manor.upgrading;
}
