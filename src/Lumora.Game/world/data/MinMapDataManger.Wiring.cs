/*
 * Supplies the local time that stamps arriving mini-map blocks.
 */
namespace AppLogic;

public partial class MinMapDataManger
{
    private static DateTime NowTime() => GameEntry.Time.UtcNow.ToLocalTime();
}
