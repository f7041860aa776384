/*
 * Holds the endpoint paths as compile-time constants for the code that builds request URLs. A path
 * carries neither scheme nor host, so a base address has to go in front of it and the query behind
 * it. The spellings in the values are what the server sees, while the constant names are internal
 * and can differ from them, as MannorHome does from "manor/home". Everything but the two user
 * paths sits below "/api/auth/lm_game/".
 */
namespace AppLogic;

public partial class HttpMgr
{
    /// <summary>The endpoint paths; each ends with '?' and is followed by the signed query string.</summary>
    public static class Paths
    {
        public const string User = "/api/auth/user?";
        public const string FreshUser = "/api/auth/user/simple?";
        public const string MannorHome = "/api/auth/lm_game/manor/home?";
        public const string ManorMove = "/api/auth/lm_game/manor/move?";
        /// <summary>
        /// Lies one segment below the MannorHome path, so the two differ by the tail after "home"
        /// and must not be matched by prefix.
        /// </summary>
        public const string HomeThumbnail = "/api/auth/lm_game/manor/home/thumbnail?";
        public const string ManorHomeArrow = "/api/auth/lm_game/manor/home/arrow?";
        public const string ManorUpInfo = "/api/auth/lm_game/manor/up/info?";
        public const string ManorUpgradingInfo = "/api/auth/lm_game/manor/upgrading/info?";
        public const string ManorUpStart = "/api/auth/lm_game/manor/up/start?";
        public const string ManorUpImmediately = "/api/auth/lm_game/manor/up/immediately?";
        public const string ManorUpAccelerate = "/api/auth/lm_game/manor/up/accelerate?";
        public const string ManorUpEnd = "/api/auth/lm_game/manor/up/end?";
        public const string HomeGardenInfo = "/api/auth/lm_game/garden/home?";
        public const string LandItemGarden = "/api/auth/lm_game/garden/land?";
        public const string WarehouseSell = "/api/auth/lm_game/package/sell?";
        public const string WarehouseFruitList = "/api/auth/lm_game/package/list?";
        public const string WarehouseSeedList = "/api/auth/lm_game/package/seeds?";
        public const string EradicateFarmland = "/api/auth/lm_game/garden/farmland/eradicate?";
        public const string UnLockFarmLand = "/api/auth/lm_game/garden/farmland/unlock?";
        public const string CultivatePlant = "/api/auth/lm_game/garden/plant/cultivate?";
        public const string GatherPlant = "/api/auth/lm_game/garden/plant/gather?";
        /// <summary>
        /// Lists the mall's goods for SendMallSeed_Get; the similarly named ShoppingMallSeed is the
        /// one that buys.
        /// </summary>
        public const string MallSeed = "/api/auth/lm_game/shopping_mall/list?";
        public const string OperationLog = "/api/auth/lm_game/manor/operate/log?";
        public const string ManorExchangeGold = "/api/auth/lm_game/manor/exchange/gold?";
        public const string ManorExchangeGoldRecord = "/api/auth/lm_game/manor/exchange/gold/record?";
        public const string ShoppingMallSeed = "/api/auth/lm_game/shopping_mall/buy?";
        public const string Friend = "/api/auth/lm_game/friend/list?";
        /// <summary>
        /// Requested without a body even though it reports a finished task, so the task id has to
        /// travel in the query.
        /// </summary>
        public const string GudieTaskFinish = "/api/auth/lm_game/guide/task/finish?";
        public const string GudieTaskInfo = "/api/auth/lm_game/guide/info?";
        public const string GudieTaskReward = "/api/auth/lm_game/guide/task/reward?";
        public const string AskProp = "/api/auth/lm_game/manor/ask/prop?";
    }
}
