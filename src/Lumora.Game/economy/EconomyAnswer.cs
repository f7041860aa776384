using System.Text;
using System.Text.Json;
using Lumora.Framework.WebRequest;

namespace AppLogic;

/// <summary>
/// Reads the list answers of the economy entry by entry, so one bad entry (an id the tables do not know, a
/// negative count, a number past the integer range) is left out with one log line instead of losing the page.
/// </summary>
public static class EconomyAnswer
{
    /// <summary>The answer text of a request.</summary>
    public static string GetWebResponseText(this WebRequestSuccessEventArgs e) => Encoding.UTF8.GetString(e.GetWebResponseBytes());

    /// <summary>True when the answer's envelope says success.</summary>
    public static bool IsSuccess(string text) =>
        MyWebRequestAgentHelper.Classify(text, out _) == AnswerClass.Success;

    /// <summary>The backpack entries of a warehouse answer, or null when it is no successful answer with data.</summary>
    public static List<Warehouse.ItemData>? ReadWarehouseList(string text)
    {
        var entries = ReadDataList<HttpMgr.WarehouseFruitData>(text, "WarehouseFruitList", "package_infos", e => e.prop_count > 0);
        if (entries is null)
        {
            return null;
        }

        // Items the tables do not know are still listed (name and count), only without a picture.
        var unknown = entries.Count(e => EconomyUtility.Item(e.prop_config_id) is null);
        if (unknown > 0)
        {
            GameEntry.App.Log.Error($"WarehouseFruitList: {unknown} entries name items the tables do not know.");
        }

        return entries.Select(e => new Warehouse.ItemData(e)).ToList();
    }

    /// <summary>The backpack entries of a warehouse answer as the record the upgrade forms keep.</summary>
    public static HttpMgr.WarehouseFruitInfoData? ReadWarehouseInfo(string text)
    {
        var entries = ReadDataList<HttpMgr.WarehouseFruitData>(text, "WarehouseFruitList", "package_infos", e => e.prop_count >= 0);
        return entries is null ? null : new HttpMgr.WarehouseFruitInfoData { package_infos = entries };
    }

    /// <summary>The lines of an operation-log answer (data is the list itself).</summary>
    public static List<HttpMgr.OperationLogInfoData>? ReadOperationLog(string text) =>
        ReadDataList<HttpMgr.OperationLogInfoData>(text, "OperationLog", null, e => e.prop_count >= 0);

    /// <summary>The exchange records of a record answer.</summary>
    public static List<HttpMgr.GoldRecordItemData>? ReadExchangeRecords(string text) =>
        ReadDataList<HttpMgr.GoldRecordItemData>(text, "ManorExchangeGoldRecord", "contents", e => e.spend_coins >= 0 && e.add_coins >= 0);

    /// <summary>The offers of a shop answer.</summary>
    public static List<HttpMgr.ShopData>? ReadShopOffers(string text) =>
        ReadDataList<HttpMgr.ShopData>(text, "MallSeed", "contents", e => e.buy_price >= 0 && e.day_able_buy >= 0 && e.today_bought_count >= 0);

    /// <summary>
    /// The entries of the list at data (or data.<paramref name="listName"/>); entries that do not parse or fail
    /// <paramref name="valid"/> are skipped and reported in one log line. Null for a refusal or an answer without data.
    /// </summary>
    public static List<T>? ReadDataList<T>(string text, string what, string? listName, Func<T, bool> valid)
        where T : class
    {
        if (!IsSuccess(text))
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty("data", out var data) || data.ValueKind == JsonValueKind.Null)
            {
                return null;
            }

            var list = data;
            if (listName is not null)
            {
                if (data.ValueKind != JsonValueKind.Object || !data.TryGetProperty(listName, out list) || list.ValueKind == JsonValueKind.Null)
                {
                    return [];
                }
            }

            if (list.ValueKind != JsonValueKind.Array)
            {
                GameEntry.App.Log.Error($"{what}: the list is not an array.");
                return [];
            }

            var result = new List<T>(list.GetArrayLength());
            var skipped = 0;
            foreach (var element in list.EnumerateArray())
            {
                var entry = TryRead<T>(element);
                if (entry is not null && valid(entry))
                {
                    result.Add(entry);
                }
                else
                {
                    skipped++;
                }
            }

            if (skipped > 0)
            {
                GameEntry.App.Log.Error($"{what}: {skipped} entries left out (unreadable or out of range).");
            }

            return result;
        }
        catch (JsonException ex)
        {
            GameEntry.App.Log.Error($"{what}: unreadable answer ({ex.Message}).");
            return null;
        }
    }

    private static T? TryRead<T>(JsonElement element)
        where T : class
    {
        try
        {
            return element.Deserialize<T>(JsonHelper.Options);
        }
        catch (JsonException)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
