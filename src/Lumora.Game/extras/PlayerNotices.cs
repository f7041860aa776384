using System.Globalization;
using System.Text;
using Lumora.Framework.Event;
using Lumora.Framework.UI;
using Lumora.Framework.WebRequest;

namespace AppLogic;

/// <summary>
/// Tells the player what happened to their garden: a plant of theirs ripened, a friend picked from it, a friend
/// answered a help request. Each shows once as a floating message and as a badge on the buttons that lead there,
/// also after a restart for what happened while the game was closed: what was told is kept in the settings (the
/// last operation-log entry told, the ripe seasons told), and the server's own records say what is new.
/// </summary>
public sealed class PlayerNotices
{
    public const string LastLogSetting = "Extras.Notices.LastLog";
    public const string RipeToldSetting = "Extras.Notices.RipeTold";

    /// <summary>Tag of the notices' own requests, kept apart from the forms' requests of the same endpoints.</summary>
    public const string Tag = "Extras.Notices";

    /// <summary>Seconds after the player record arrives before the first look, and between looks.</summary>
    public const float FirstLookAfter = 8f;
    public const float LookEvery = 60f;

    /// <summary>Floating messages at most per look; the badge counts the rest.</summary>
    public const int MaxFloatsAtOnce = 3;

    private float m_UntilLook = FirstLookAfter;
    private HashSet<string> m_RipeTold = [];
    private int m_LastLog;
    private readonly List<string> m_Held = [];

    /// <summary>Notices waiting for the tutorial to end (a floating message there would cover its mask and tips).</summary>
    public IReadOnlyList<string> Held => m_Held;

    /// <summary>Friends' picks and help not yet seen in the operation log.</summary>
    public int UnreadLog { get; private set; }

    /// <summary>Ripe seasons not yet seen in the own garden.</summary>
    public int UnseenRipe { get; private set; }

    public void Start()
    {
        m_LastLog = GameEntry.Setting.GetInt(LastLogSetting, 0);
        m_RipeTold = [.. (GameEntry.Setting.GetString(RipeToldSetting, string.Empty) ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries)];
        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnAnswer);
        GameEntry.Event.Subscribe(PlantMatureEventArgs.EventId, OnPlantMature);
        GameEntry.Event.Subscribe(OpenUIFormSuccessEventArgs.EventId, OnFormOpened);
    }

    /// <summary>Counts down to the next look; called once a frame.</summary>
    public void Update(float realElapseSeconds)
    {
        if (!PlayerExtras.Notices || HttpMgr.Instance.Net_UserData is not { } user || user.game_uid == 0
            || GameEntry.Procedure.CurrentProcedure is not (ProcedureMain or ProcedureHome))
        {
            return;
        }

        ReleaseHeld();
        m_UntilLook -= realElapseSeconds;
        if (m_UntilLook > 0f)
        {
            return;
        }

        m_UntilLook = LookEvery;
        var http = HttpMgr.Instance;
        GameEntry.WebRequest.AddWebRequest(http.GetOperationLogUrl(), null, Tag, 0, WebRequestTarget.OperationLog);
        GameEntry.WebRequest.AddWebRequest(http.GetHomeGardenInfoPostUrl(user.game_uid), null, Tag, 0, WebRequestTarget.HomeGardenInfo);
    }

    /// <summary>The notices of an operation log answer: friends' picks and help newer than the last one told.</summary>
    public List<string> FromLog(IEnumerable<HttpMgr.OperationLogInfoData> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var told = new List<string>();
        var localization = GameEntry.Localization;
        foreach (var entry in entries.Where(e => e.id > m_LastLog).OrderBy(e => e.id))
        {
            var key = entry.operate_type switch
            {
                nameof(HttpMgr.OperationLogType.STOLEN_FRUIT) => "Extras.Notice.Picked",
                nameof(HttpMgr.OperationLogType.APP_GIVEN_PROP) => "Extras.Notice.Helped",
                _ => null,
            };
            m_LastLog = Math.Max(m_LastLog, entry.id);
            if (key is not null)
            {
                var item = LocalizedNames.Item(entry.prop_config_id, entry.prop_name ?? string.Empty);
                told.Add(localization.GetString(key, PlayerNicks.Shown(entry.operate_nick, localization), entry.prop_count, item));
            }
        }

        UnreadLog += told.Count;
        GameEntry.Setting.SetInt(LastLogSetting, m_LastLog);
        GameEntry.Setting.Save();
        return told;
    }

    /// <summary>The notices of the own garden's lands: each ripe season not told before, once.</summary>
    public List<string> FromGarden(IEnumerable<HttpMgr.HomeLandsItem> lands, bool complete)
    {
        ArgumentNullException.ThrowIfNull(lands);
        var told = new List<string>();
        var ripeNow = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in lands.Select(l => l.cultivate_record).OfType<HttpMgr.CultivateRecordData>().Where(r => r.stage_type == 2))
        {
            var id = RipeId(record);
            ripeNow.Add(id);
            if (m_RipeTold.Add(id))
            {
                told.Add(GameEntry.Localization.GetString("Extras.Notice.Ripe", GrowthBarTexts.PlantName(record)));
            }
        }

        // A full reading of the garden drops the seasons that are no longer ripe (harvested), so the list stays short.
        if (complete)
        {
            m_RipeTold.IntersectWith(ripeNow);
        }

        UnseenRipe += told.Count;
        GameEntry.Setting.SetString(RipeToldSetting, string.Join(',', m_RipeTold));
        GameEntry.Setting.Save();
        return told;
    }

    private static string RipeId(HttpMgr.CultivateRecordData record) =>
        record.cultivate_record_id.ToString(CultureInfo.InvariantCulture) + ":" + record.current_season.ToString(CultureInfo.InvariantCulture);

    private void Float(List<string> notices)
    {
        if (!PlayerExtras.Notices)
        {
            return;
        }

        // The tutorial has the player's attention: what is new waits for its end (the badges count it meanwhile).
        if (GameEntry.Guide.IsInGuide())
        {
            m_Held.AddRange(notices);
            return;
        }

        foreach (var text in notices.Take(MaxFloatsAtOnce))
        {
            GameDialogs.FloatMessage(text);
        }
    }

    // Once the tutorial is over the held notices float, at most a look's worth; the badges hold the rest.
    private void ReleaseHeld()
    {
        if (m_Held.Count == 0 || GameEntry.Guide.IsInGuide())
        {
            return;
        }

        var held = new List<string>(m_Held);
        m_Held.Clear();
        Float(held);
    }

    private void OnAnswer(object? sender, GameEventArgs e)
    {
        if (e is not WebRequestSuccessEventArgs { Tag: Tag } answer || answer.UserData is not WebRequestTarget target)
        {
            return;
        }

        var text = Encoding.UTF8.GetString(answer.GetWebResponseBytes());
        if (target == WebRequestTarget.OperationLog && JsonRead<HttpMgr.OperationLogRoot>(text)?.data is { } entries)
        {
            Float(FromLog(entries));
        }
        else if (target == WebRequestTarget.HomeGardenInfo && JsonRead<HttpMgr.HomeGardenInfoRoot>(text)?.data?.home_lands is { } lands)
        {
            Float(FromGarden(lands, complete: true));
        }
    }

    // A land that turns ripe before the player's eyes in the own garden is told at once, not at the next look.
    private void OnPlantMature(object? sender, GameEventArgs e)
    {
        if (e is PlantMatureEventArgs { SlotEntity.m_Data.m_CultivateRecordData: { } record }
            && GlobalData.curHomeMainData?.m_HomeGameMode == HomeGameMode.SelfHome)
        {
            var told = FromGarden([new HttpMgr.HomeLandsItem { cultivate_record = record }], complete: false);

            // During the tutorial its own step tells of the ripe plant, which is harvested long before the end.
            if (!GameEntry.Guide.IsInGuide())
            {
                Float(told);
            }

            // The player is looking at it: the badge waits for no visit.
            UnseenRipe = 0;
        }
    }

    private void OnFormOpened(object? sender, GameEventArgs e)
    {
        if (e is not OpenUIFormSuccessEventArgs opened)
        {
            return;
        }

        switch (opened.UIForm.Logic)
        {
            case OperationLogForm:
                UnreadLog = 0;
                break;
            case HomeMainForm when GlobalData.curHomeMainData?.m_HomeGameMode == HomeGameMode.SelfHome:
                UnseenRipe = 0;
                break;
        }
    }

    private static T? JsonRead<T>(string text)
        where T : class
    {
        try
        {
            return JsonHelper.Instance.ToObject<T>(text);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
