/*
 * Feeds the economy and upgrade forms with fixed sample data so that they can be shown without a
 * server. The calls have an order: Prepare loads tables and fills the shared HttpMgr records,
 * DataFor then gives the argument to open a form with, and Answer sends the replies once the form
 * is open. DataFor and the reply builder read what Prepare has loaded. Prepare and Answer ignore
 * forms outside the list.
 */
using System.Text;
using AppLogic;
using Lumora.Framework.WebRequest;
using Lumora.Testing.Headless;

namespace Lumora.Desktop.Tests.Shipped;

/// <summary>
/// What the economy and upgrade forms are opened with in the game: the tables they read, the player's cached
/// records, and server answers delivered through the web-request service's success event.
/// </summary>
internal static class EconomySamples
{
    private static readonly string[] Forms =
    [
        "WarehouseForm", "SaleForm", "ShopForm", "ShopPurchaseForm", "MoneyForm", "MoneyChangeForm", "MoneyChangeLogForm",
        "OperationLogForm", "SystemLogForm", "BuildingUpgradeForm", "BuildingUpgradingForm",
    ];

    public static bool IsEconomyForm(string form) => Forms.Contains(form);

    /// <summary>Loads the item, plant, house and card tables and fills the request layer's records of a level-2 manor.</summary>
    public static void Prepare(HeadlessGameHost host, string form)
    {
        if (!IsEconomyForm(form))
        {
            return;
        }

        string[] tables = ["Item", "Plant", "House", "SpeedCard"];
        foreach (var table in tables)
        {
            // Loading only starts here; the rows arrive while the host runs.
            GameEntry.DataTable.LoadDataTable(table, AssetUtility.GetDataTableAsset(table, false), null);
        }

        // A table that is still missing gives null, and null > 0 is false, so the wait covers both
        // absent and empty tables. It must finish before the records below are built, because the
        // shop entries take their names from the item table.
        host.RunUntil(() => GameEntry.DataTable.GetDataTable<DRItem>()?.Count > 0 && GameEntry.DataTable.GetDataTable<DRPlant>()?.Count > 0 &&
                            GameEntry.DataTable.GetDataTable<DRHouse>()?.Count > 0 && GameEntry.DataTable.GetDataTable<DRSpeedCard>()?.Count > 0, "the economy tables", 300);
        var http = HttpMgr.Instance;
        // HttpMgr.Instance is shared, so these records stay in place after this call until
        // something replaces them. The manor's id, level and avatar must agree with the upgrade
        // records below.
        http.Net_UserData = new HttpMgr.UserData
        {
            coins = 1000, grape_coins = 12345, nick = "Mia", sex = "MAN", user_level = 4, level_exp = 250, total_page = 50,
            user_manor = new HttpMgr.UserManor { avatar_id = 102, manor_id = 7, manor_level = 2, manor_num = 13 },
        };
        // The next level lists the two current plants plus a third, so exactly one is new. Its
        // needs are ten of item 1002 and five of 1001; Answer delivers 3 and 12, so one need is
        // unmet and the other met.
        http.Net_ManorUpInfoData = new HttpMgr.ManorUpInfoData
        {
            avatar_id = 102,
            plant_list = [new HttpMgr.PlantInfo { plant_id = 1, plant_name = "草莓" }, new HttpMgr.PlantInfo { plant_id = 2, plant_name = "番茄" }],
            up_to_level_info = new HttpMgr.UpToLevelInfo
            {
                avatar_id = 103, level = 3,
                plant_list = [new HttpMgr.PlantInfo { plant_id = 1, plant_name = "草莓" }, new HttpMgr.PlantInfo { plant_id = 2, plant_name = "番茄" }, new HttpMgr.PlantInfo { plant_id = 3, plant_name = "玉米" }],
                up_need_prop_list = [new HttpMgr.UpNeedProp { prop_id = 1002, prop_count = 10 }, new HttpMgr.UpNeedProp { prop_id = 1001, prop_count = 5 }],
            },
        };
        http.Net_ManorUpgradingInfoData = new HttpMgr.ManorUpgradingInfoData
        {
            after_avatar_id = 103, build_name = "砖瓦小院", up_cd = 900, up_consumed_second = 300, manor_status = 2, up_cost_grape_coins = 10, manor_id = 7,
        };
        // Six seeds, 5001 to 5006, at prices 10 to 60. The first three need level 1 and the rest
        // levels 4, 5 and 6, so the level 4 player is short for the last two. Only the last three
        // carry a daily amount.
        http.Net_ShopInfoData = new HttpMgr.ShopInfoData
        {
            contents = [.. Enumerable.Range(1, 6).Select(k => new HttpMgr.ShopData
            {
                prop_config_id = 5000 + k, prop_name = GameEntry.DataTable.GetDataTable<DRItem>()!.GetDataRow(5000 + k)?.ItemName, prop_type = "SEED",
                buy_price = 10 * k, need_level = k <= 3 ? 1 : k, day_able_buy = k >= 4 ? 20 : 0, prop_desc = "香甜多汁",
            })],
        };
    }

    /// <summary>The user data a form is opened with, or null.</summary>
    public static object? DataFor(string form) => form switch
    {
        "SaleForm" => new Warehouse.ItemData(new HttpMgr.WarehouseFruitData
        {
            package_data_id = 3, prop_config_id = 1001, prop_count = 37, prop_name = "草莓", prop_type = "FRUIT", sale_price = 3,
        }),
        "ShopPurchaseForm" => new ShopScrollView.ItemData(HttpMgr.Instance.Net_ShopInfoData!.contents![0]),
        "MoneyChangeForm" => 120,
        _ => null,
    };

    /// <summary>The answers the open form waits for, delivered as the web-request service delivers them.</summary>
    public static void Answer(HeadlessGameHost host, string form)
    {
        if (!IsEconomyForm(form))
        {
            return;
        }

        // Finds the open form by a part of its asset name. If it is not loaded, logic is null: the
        // two log cases then do nothing, and the upgrade cases deliver their reply with null as
        // user data.
        var logic = GameEntry.UI.GetAllLoadedUIForms().FirstOrDefault(f => f.UIFormAssetName.Contains(form, StringComparison.Ordinal))?.Logic;
        switch (form)
        {
            case "WarehouseForm":
                // The warehouse gets two replies under the same tag, told apart by the user data:
                // the item type here, the form's logic in the upgrade cases.
                Deliver("WarehouseFruitList", "FRUIT", Backpack((1001, 2500), (1002, 12), (1003, 7), (2004, 3), (1005, 40)));
                Deliver("WarehouseFruitList", "SEED", Backpack((5001, 3), (5002, 8)));
                break;
            case "BuildingUpgradeForm":
                Deliver("WarehouseFruitList", logic, Backpack((1002, 3), (1001, 12)));
                break;
            case "BuildingUpgradingForm":
                Deliver("WarehouseFruitList", logic, Backpack((30001, 2), (30003, 1)));
                break;
            // One create_time has thirteen digits and the other ten, so the form meets both
            // lengths.
            case "MoneyChangeLogForm":
                (logic as MoneyChangeLogForm)?.RefreshRecord("""{"status":1000,"desc":"ok","data":{"has_next":false,"contents":[{"id":2,"spend_coins":200,"add_coins":200,"create_time":1767139200000},{"id":1,"spend_coins":50,"add_coins":50,"create_time":1767052800}]}}""");
                break;
            // Six records, one for each operate_type used here. The last two leave out the item
            // name and nick, so the form also meets absent fields.
            case "OperationLogForm":
                (logic as OperationLogForm)?.OnHomeThumbnailInfoSuccess("""
                    {"status":1000,"desc":"ok","data":[
                    {"event_time":1767139200000,"grape_coins":50,"operate_type":"SALE_PROP","prop_count":5,"prop_name":"草莓","self_operate":true,"operate_nick":"Mia"},
                    {"event_time":1767139100000,"grape_coins":0,"operate_type":"STOLEN_FRUIT","prop_count":3,"prop_name":"番茄","self_operate":false,"operate_nick":"Ann"},
                    {"event_time":1767139000000,"grape_coins":30,"operate_type":"BUY_PROP","prop_count":3,"prop_name":"草莓种子","self_operate":true,"operate_nick":"Mia"},
                    {"event_time":1767138900000,"grape_coins":0,"operate_type":"STEAL_FRUIT","prop_count":2,"prop_name":"玉米","self_operate":true,"operate_nick":"Ann"},
                    {"event_time":1767138800000,"grape_coins":100,"operate_type":"MANOR_MOVE_SUCCESS","prop_count":0,"self_operate":true},
                    {"event_time":1767138700000,"grape_coins":0,"operate_type":"MANOR_UP_SUCCESS","prop_count":0,"self_operate":true}]}
                    """);
                break;
        }

        // Lets the game run on after the replies so that the form can react; forms without a case
        // above get this time too.
        host.StepSeconds(0.6f);
    }

    /// <summary>
    /// Builds a reply in the server's shape from id and count pairs. The type follows from the id:
    /// 30001 gives UP_ACCELERATE, 5001 gives SEED and 2004 gives FRUIT. Names come from the item
    /// table, which must be loaded; an id without a row gets an empty name.
    /// </summary>
    private static string Backpack(params (int Id, int Count)[] entries) =>
        "{\"status\":1000,\"desc\":\"ok\",\"data\":{\"package_infos\":[" + string.Join(",", entries.Select((e, i) =>
            $"{{\"package_data_id\":{i + 1},\"prop_config_id\":{e.Id},\"prop_count\":{e.Count},\"prop_name\":\"{GameEntry.DataTable.GetDataTable<DRItem>()!.GetDataRow(e.Id)?.ItemName}\",\"prop_type\":\"{(e.Id >= 30000 ? "UP_ACCELERATE" : e.Id >= 5000 ? "SEED" : "FRUIT")}\",\"sale_price\":3}}")) + "]}}";

    /// <summary>
    /// Raises the success event directly, so no request is sent and the address is only filler.
    /// Receivers have the tag and user data to tell replies apart.
    /// </summary>
    private static void Deliver(string tag, object? userData, string json) =>
        GameEntry.Event.Fire(null, WebRequestSuccessEventArgs.Create(0, "http://127.0.0.1/sample", tag, Encoding.UTF8.GetBytes(json), userData));
}
