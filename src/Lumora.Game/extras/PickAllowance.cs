namespace AppLogic;

/// <summary>
/// How much a visitor may still pick from a ripe land of a friend, under the server's rules: once per plant per
/// visitor; all visitors together at most 40 % of the season's yield (rounded down); one pick a tenth of the yield,
/// at least one. The server stays the judge; this only says beforehand what it will allow.
/// </summary>
public static class PickAllowance
{
    /// <summary>The share of a season's yield all visitors together may pick.</summary>
    public const double PickShare = 0.4;

    /// <summary>Fruit this visitor's pick would take now: 0 when picked already or when the visitors' share is used up.</summary>
    public static int Left(HttpMgr.CultivateRecordData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.has_stolen || record.stage_type != 2 || record.total_fruit_cnt <= 0)
        {
            return 0;
        }

        var total = record.total_fruit_cnt;
        var picked = Math.Clamp(total - record.left_fruit_cnt, 0, total);
        var cap = (int)Math.Floor(total * PickShare);
        return Math.Max(0, Math.Min(Math.Max(1, total / 10), cap - picked));
    }

    /// <summary>The label under a ripe land in a friend's garden.</summary>
    public static string Label(HttpMgr.CultivateRecordData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var localization = GameEntry.Localization;
        if (record.has_stolen)
        {
            return localization.GetString("Extras.Pick.Done");
        }

        var left = Left(record);
        return left > 0 ? localization.GetString("Extras.Pick.Left", left) : localization.GetString("Extras.Pick.None");
    }
}
