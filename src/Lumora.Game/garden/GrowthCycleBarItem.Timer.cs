using System.Globalization;

namespace AppLogic;

public partial class GrowthCycleBarItem
{
    // No stage lasts longer than a day; a larger figure is a broken answer, counted down as a day.
    private const int MaxCountdown = 86400;

    /// <summary>Seconds the running countdown shows now, or null while none runs.</summary>
    public int? SecondsLeft { get; private set; }

    /// <summary>Counts the stage down each second; one tick before the end the land is read again.</summary>
    public void DoTimerLogic()
    {
        var record = m_CultivateRecordData;
        if (record is null)
        {
            return;
        }

        // Three seconds of margin so the server has surely moved on; a huge answer is cut to a day so the
        // sum cannot overflow.
        var stage = (long)Math.Clamp(record.stage_cd_seconds, -MaxCountdown, MaxCountdown);
        var pass = (long)Math.Clamp(record.pass_cd_seconds, -MaxCountdown, MaxCountdown);
        var start = (int)Math.Min(stage - pass + 3, MaxCountdown);
        if (TimerId != 0)
        {
            return;
        }

        if (start < 0 || record.stage_cd_seconds - (long)record.pass_cd_seconds > MaxCountdown)
        {
            GameEntry.App.Log.Error($"Land {m_SlotData?.SlotIndex}: stage of {record.stage_cd_seconds} s with {record.pass_cd_seconds} s passed; countdown {(start < 0 ? "not started" : "cut to a day")}.");
            if (start < 0)
            {
                return;
            }
        }

        var left = start;
        var stageName = GrowthBarTexts.StageName(record);
        TimerId = GameEntry.Timer.Post(t =>
        {
            SecondsLeft = left;
            if (m_state is not null)
            {
                m_state.Content = GrowthBarTexts.Countdown(stageName, left);
            }

            BarExtras.ShowRipeTime(this, record, left);

            var fill = Math.Clamp((float)(t + pass) / (stage + 3), 0f, 1f);
            if (m_Bar is not null)
            {
                m_Bar.FillAmount = fill;
            }

            if (m_procress is not null)
            {
                m_procress.Content = FormatPercent(fill);
            }

            left--;
            if (t + 1 >= start)
            {
                OnStageEnd();
            }
        }, 1f, start);
    }

    /// <summary>The fill as a percent rounded to two places (ties to even), without trailing zeros.</summary>
    public static string FormatPercent(float fill) =>
        Math.Round((double)fill * 100, 2, MidpointRounding.ToEven).ToString("0.##", CultureInfo.InvariantCulture) + "%";

    private void OnStageEnd()
    {
        if (m_slotEntity?.m_userData is not null)
        {
            m_slotEntity.RequestLand(OnLandItemGardenCycleLifeEndSuccess);
        }

        if (m_Bar is not null)
        {
            m_Bar.FillAmount = 1f;
        }

        if (m_procress is not null)
        {
            m_procress.Content = "100%";
        }

        CancelTimer();
    }

    private void CancelTimer()
    {
        SecondsLeft = null;
        if (TimerId != 0)
        {
            GameEntry.Timer.Cancel(TimerId);
            TimerId = 0;
        }
    }

    public void OnLandItemGardenCycleLifeEndSuccess(string json)
    {
        if (!LandItemGardenInfoSuccess(json))
        {
            return;
        }

        ShowBarState();
        if (m_slotEntity is not null)
        {
            m_slotEntity.m_AnimationType = PlantAnimationType.ChengZhang;
            m_slotEntity.FreshPlant();
        }
    }

    public void OnLandItemGardenInfoSuccess(string json)
    {
        if (!LandItemGardenInfoSuccess(json))
        {
            return;
        }

        ShowBarState();
        m_slotEntity?.FreshPlant();
    }

    /// <summary>Takes the land answer into the slot's data, which the bar shares; false when the text is no land answer.</summary>
    private bool LandItemGardenInfoSuccess(string json)
    {
        var land = GardenJson.Parse<HttpMgr.LandItemGardenRoot>(json)?.data?.land_info;
        if (land is null || m_SlotData is null)
        {
            return false;
        }

        m_SlotData.TakeLand(land);
        m_CultivateRecordData = land.cultivate_record;
        return true;
    }
}
