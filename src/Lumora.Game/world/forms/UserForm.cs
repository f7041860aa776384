/*
 * Fills the player's panel from HttpMgr's user record and keeps it current while the form is open.
 * OnOpen subscribes to finished web requests, draws the record at hand and starts the avatar
 * download without waiting for it. When a request succeeds, its tag decides how much is redrawn:
 * RefreshInfo for a full user record, OnlyRefreshViewInfo for level and experience alone. OnClose
 * ends the subscription, so a closed panel is not redrawn and catches up at its next opening.
 */
using System.Globalization;
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Event;
using Lumora.Framework.WebRequest;

namespace AppLogic;

/// <summary>
/// The player's panel: avatar, nick, level with its experience bar, coins and grape coins. It opens with no
/// user data (on the world map and in the own garden alike) and reads everything from the latest user record.
/// </summary>
public class UserForm : UGuiForm
{
    private const int ClickSound = 20000;

    private Button? m_Btn_Exchange;
    private Button? m_Btn_Test;
    private Image? m_Img_Avatar;
    private Image? m_Img_LvProgress;
    private Text? m_Txt_Lv;
    private Text? m_Txt_LvProgress;
    /// <summary>
    /// Shows coins; m_Txt_Money2 shows grape coins.
    /// </summary>
    private Text? m_Txt_Money1;
    private Text? m_Txt_Money2;
    private Text? m_Txt_Name;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Exchange = GetButton("Btn_Exchange");
        m_Btn_Test = GetButton("Btn_Test");
        m_Img_Avatar = GetImage("Img_Avatar");
        m_Img_LvProgress = GetImage("Img_LvProgress");
        m_Txt_Lv = GetText("Txt_Lv");
        m_Txt_LvProgress = GetText("Txt_LvProgress");
        m_Txt_Money1 = GetText("Txt_Money1");
        m_Txt_Money2 = GetText("Txt_Money2");
        m_Txt_Name = GetText("Txt_Name");
        m_Btn_Exchange?.OnClick.AddListener(OnClickExchange);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        RefreshInfo();
        // The avatar is requested here and not in RefreshInfo, so records that arrive while the
        // panel is open change the texts but do not load the picture again.
        var url = HttpMgr.Instance.Net_UserData?.avatar;
        if (!string.IsNullOrEmpty(url) && m_Img_Avatar is not null)
        {
            _ = LoadAvatar(url, m_Img_Avatar);
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        GameEntry.Event.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Everything from the latest user record.</summary>
    public void RefreshInfo()
    {
        // Without a record the texts keep what they last showed.
        var user = HttpMgr.Instance.Net_UserData;
        if (user is null)
        {
            return;
        }

        SetText(m_Txt_Money1, CommonUtility.RMBConversion(user.coins));
        SetText(m_Txt_Money2, CommonUtility.RMBConversion(user.grape_coins));
        SetText(m_Txt_Name, PlayerNicks.Shown(user.nick));
        OnlyRefreshViewInfo();
    }

    /// <summary>The level and the experience only.</summary>
    public void OnlyRefreshViewInfo()
    {
        var user = HttpMgr.Instance.Net_UserData;
        if (user is null)
        {
            return;
        }

        SetText(m_Txt_Lv, user.user_level.ToString(CultureInfo.InvariantCulture));
        SetText(m_Txt_LvProgress, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", user.user_exp, user.level_exp));
        if (m_Img_LvProgress is not null)
        {
            // The cast comes before the division to keep the fraction: 30 of 120 fills 0.25. A
            // level_exp of 0 or less gives an empty bar instead of a division by zero.
            m_Img_LvProgress.FillAmount = user.level_exp <= 0 ? 0f : (float)user.user_exp / user.level_exp;
        }
    }

    /// <summary>Where the avatar is, as a point of the world (flying rewards head there).</summary>
    public Vector3 GetAvatarPos()
    {
        // Callers get the world origin when the image or its rect is missing, which can't be told
        // apart from a real position there.
        if (m_Img_Avatar?.RectTransform is not { } rect)
        {
            return Vector3.Zero;
        }

        var graph = EngineEntry.Render.Graph;
        // The centre of the rect goes from local to canvas space, then to screen pixels, then
        // through the camera into the world; the canvas Z is dropped on the way.
        var canvas = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        var screen = graph.CanvasToScreen(new Vector2(canvas.X, canvas.Y));
        return graph.Camera.ScreenToWorld(screen);
    }

    public string? NameText => m_Txt_Name?.Content;

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Content = value;
        }
    }

    /// <summary>
    /// The caller discards the task, so the listed failures are caught and logged here and the
    /// picture stays as it was; an exception of another type would end up unobserved in that task.
    /// </summary>
    private static async Task LoadAvatar(string url, Image image)
    {
        try
        {
            image.Sprite = await CommonUtility.LoadWebImage(url, HeadItem.AvatarSize, HeadItem.AvatarSize);
        }
        catch (Exception ex) when (ex is HttpRequestException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            GameEntry.App.Log.Info($"Avatar '{url}' did not load: {ex.Message}");
        }
    }

    private void OnClickExchange()
    {
        PlayUISound(ClickSound);
        GameEntry.UI.OpenUIForm(UIFormId.MoneyForm);
        GameEntry.GameCallNative.Track(Constant.Track.exchange_entrance_click);
    }

    private void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        if (e is not WebRequestSuccessEventArgs ne)
        {
            return;
        }

        // Tags are compared with the names of the WebRequestTarget members, so a request has to
        // carry exactly that name to refresh the panel; other tags are ignored.
        if (ne.Tag == nameof(WebRequestTarget.User))
        {
            RefreshInfo();
        }
        else if (ne.Tag == nameof(WebRequestTarget.FreshUser))
        {
            OnlyRefreshViewInfo();
        }
    }
}
