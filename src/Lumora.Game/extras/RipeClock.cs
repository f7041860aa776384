using System.Globalization;

namespace AppLogic;

/// <summary>When a growing land will be ripe: the rest of its stage plus the first season's later stages.</summary>
public static class RipeClock
{
    /// <summary>
    /// Seconds until the season is ripe, from the seconds left of the current stage; null when the land is not
    /// growing. Later seasons grow in one stage; in the first, the stages after this one come from the plant table
    /// (the stage is the last digit of the picture number, as the bar reads it).
    /// </summary>
    public static int? SecondsToRipe(HttpMgr.CultivateRecordData record, int stageSecondsLeft)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.stage_type != 1)
        {
            return null;
        }

        var rest = 0L;
        var stage = record.avatar_id % 10;
        if (record.current_season <= 1 && stage is >= 1 and < 4
            && GameEntry.DataTable.GetDataTable<DRPlant>()?.GetDataRow(record.plant_config_id) is { } plant)
        {
            int[] stages = [plant.Stage1CD, plant.Stage2CD, plant.Stage3CD, plant.Stage4CD];
            for (var s = stage; s < 4; s++)
            {
                rest += Math.Max(0, stages[s]);
            }
        }

        return (int)Math.Clamp(Math.Max(0, stageSecondsLeft) + rest, 0, int.MaxValue);
    }

    /// <summary>The local clock time ("14:32") <paramref name="secondsFromNow"/> from the game's clock.</summary>
    public static string ClockText(long secondsFromNow) =>
        DateTimeOffset.FromUnixTimeMilliseconds(GameEntry.Time.LocalTimestampMilliseconds + (secondsFromNow * 1000)).ToLocalTime()
            .ToString("HH:mm", CultureInfo.InvariantCulture);

    /// <summary>The ripe time as the bar shows it ("14:32成熟"), or null when the land is not growing.</summary>
    public static string? RipeAtText(HttpMgr.CultivateRecordData record, int stageSecondsLeft) =>
        SecondsToRipe(record, stageSecondsLeft) is { } left ? GameEntry.Localization.GetString("GrowthBar.RipeAt", ClockText(left)) : null;
}
