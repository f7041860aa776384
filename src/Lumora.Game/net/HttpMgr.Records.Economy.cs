/*
 * Gives the JSON answers about the warehouse, the mall, gold exchange and the operation log a
 * typed shape. An answer is a root with status and desc, and its data member holds a wrapper
 * object, a list or a plain bool. The send operations parse the seed list, mall list and exchange
 * record roots and cache their data; the other answers here reach the callback as raw text. Keys
 * missing from the JSON leave a field at its default, so a 0, false or null can also mean "not
 * sent".
 */
namespace AppLogic;

public partial class HttpMgr
{
    public class WarehouseFruitListRoot
    {
        public int status;
        public string? desc;
        public WarehouseFruitInfoData? data;
    }

    public class WarehouseFruitInfoData
    {
        public List<WarehouseFruitData>? package_infos;
    }

    public class WarehouseSeedListRoot
    {
        public int status;
        public string? desc;
        public WarehouseSeedInfoData? data;
    }

    /// <summary>
    /// Cached as Net_WarehouseSeedInfoData; its items have the same type as the fruit list's, but
    /// under the key seed_infos instead of package_infos.
    /// </summary>
    public class WarehouseSeedInfoData
    {
        public List<WarehouseFruitData>? seed_infos;
    }

    public class WarehouseFruitData
    {
        public int avatar_id;
        public int buy_price;
        public int package_data_id;
        public int prop_config_id;
        public int prop_count;
        public string? prop_name;
        public string? prop_type;
        public int sale_price;
    }

    public class WarehouseSellRoot
    {
        public int status;
        public string? desc;
        /// <summary>
        /// The list stands directly under data here, with no wrapper object in between as in the
        /// two warehouse lists.
        /// </summary>
        public List<WarehouseSellInfoData>? data;
    }

    public class WarehouseSellInfoData
    {
        public int package_data_id;
        public int sell_cnt;
        public int xver_code;
    }

    public class MallSeedRoot
    {
        public int status;
        public string? desc;
        public ShopInfoData? data;
    }

    /// <summary>
    /// One page of goods. A newly parsed page replaces the cached one, so code that needs several
    /// pages has to collect contents itself.
    /// </summary>
    public class ShopInfoData
    {
        public List<ShopData>? contents;
        public bool has_next;
        public string? page_cursor;
    }

    public class ShopData
    {
        public int buy_price;
        public int day_able_buy;
        public int today_bought_count;
        public int icon;
        public int need_level;
        public int prop_config_id;
        public string? prop_desc;
        public string? prop_name;
        public string? prop_type;
    }

    public class ShoppingMallSeedRoot
    {
        public int status;
        public string? desc;
        public bool data;
    }

    public class ManorExchangeGoldRoot
    {
        public int status;
        public string? desc;
        public bool data;
    }

    public class ManorExchangeGoldRecordRoot
    {
        public int status;
        public string? desc;
        public ManorExchangeGoldRecordData? data;
    }

    /// <summary>
    /// Has has_next but no cursor, because SendManorExchangeGoldRecord_Get asks for pages by number
    /// and size.
    /// </summary>
    public class ManorExchangeGoldRecordData
    {
        public bool has_next;
        public List<GoldRecordItemData>? contents;
    }

    public class GoldRecordItemData
    {
        public int id;
        public int game_uid;
        public string? exchange_type;
        public int spend_coins;
        public int add_coins;
        public long create_time;
    }

    public class OperationLogRoot
    {
        public int status;
        public string? desc;
        public List<OperationLogInfoData>? data;
    }

    public class OperationLogInfoData
    {
        public long event_time;
        public int grape_coins;
        public int id;
        public string? operate_nick;
        /// <summary>
        /// Nullable, so an entry without an operator id can be told apart from id 0.
        /// </summary>
        public int? operate_uid;
        /// <summary>
        /// Text, to be matched with OperationLogType by member name, for example "STEAL_FRUIT" and
        /// not 7.
        /// </summary>
        public string? operate_type;
        public int prop_config_id;
        public int prop_avatar_id;
        public int prop_count;
        public string? prop_name;
        public bool self_operate;
    }
}
