namespace AppLogic;

/// <summary>The growth bar's words in the player's language: plant name, stage, season and countdown.</summary>
public static class GrowthBarTexts
{
    private const string Stage1Key = "GrowthBar.Stage.1";
    private const string Stage2Key = "GrowthBar.Stage.2";
    private const string Stage3Key = "GrowthBar.Stage.3";
    private const string Stage4Key = "GrowthBar.Stage.4";
    private const string Stage5Key = "GrowthBar.Stage.5";
    private const string EndedKey = "GrowthBar.Stage.Ended";
    private const string SeasonKey = "GrowthBar.Season";
    private const string CountdownKey = "GrowthBar.Countdown";

    private static readonly string[] s_StageKeys = [Stage1Key, Stage2Key, Stage3Key, Stage4Key, Stage5Key];

    /// <summary>
    /// The stage by its picture (the last digit of "Plants_{n}" is the stage, 1 to 5); the server's own name
    /// when the picture number says nothing.
    /// </summary>
    public static string StageName(HttpMgr.CultivateRecordData record)
    {
        if (record.stage_type is not (1 or 2))
        {
            return GameEntry.Localization.GetString(EndedKey);
        }

        var stage = record.avatar_id % 10;
        return stage is >= 1 and <= 5 ? GameEntry.Localization.GetString(s_StageKeys[stage - 1]) : record.stage_name ?? string.Empty;
    }

    public static string PlantName(HttpMgr.CultivateRecordData record) =>
        LocalizedNames.Plant(record.plant_config_id, record.plant_name ?? string.Empty);

    public static string Season(HttpMgr.CultivateRecordData record) =>
        GameEntry.Localization.GetString(SeasonKey, PlantName(record), record.current_season, record.total_season);

    public static string Countdown(string stageName, int secondsLeft) =>
        GameEntry.Localization.GetString(CountdownKey, stageName, CommonUtility.FormatTimeToHMS(secondsLeft));
}
