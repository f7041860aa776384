/*
 * Presents one captured picture to the player and passes it on to the host app's share call. The
 * opener supplies a HomeShareData as user data, which is held from OnOpen until OnClose and read
 * when the share button is clicked. The host answers later through callbacks: success may float
 * the saved path and closes the form, failure is only logged. Because the form can be closed or
 * reopened meanwhile, a counter ties each success answer to the opening that asked for it.
 */
using Lumora.Framework.Components;

namespace AppLogic;

/// <summary>Shows the captured garden and hands picture, title, message and game link to the host's share.</summary>
public class HomeShareForm : UGuiForm
{
    private Button? m_Btn_Close;
    private Button? m_Btn_share;
    private RawImage? m_RawImg_share;
    private HomeShareData? m_shareData;
    /// <summary>
    /// Rises on open and on close alike, so a value noted during one opening is not met again in a
    /// later one.
    /// </summary>
    private int m_Open;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_share = GetButton("Btn_share");
        m_RawImg_share = GetRawImage("RawImg_share");
        m_Btn_Close?.OnClick.AddListener(On_Btn_Close_Clicked);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Open++;
        m_shareData = userData as HomeShareData;
        if (m_shareData is null)
        {
            return;
        }

        if (m_RawImg_share is not null)
        {
            m_RawImg_share.Texture = m_shareData.m_shareTexture;
        }

        ButtonDelay(m_Btn_share, On_Btn_share_Clicked, 2f);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_Open++;
        m_shareData = null;
        base.OnClose(isShutdown, userData);
    }

    private void On_Btn_Close_Clicked() => GameEntry.UI.CloseUIForm(this);

    private void On_Btn_share_Clicked()
    {
        GameEntry.GameCallNative.Track(Constant.Track.fenxiang_send_confirm_click, "click", string.Empty);
        if (m_shareData is not { } data)
        {
            return;
        }

        // Example: the first opening makes m_Open 1 and the click notes 1; closing makes it 2, so
        // a late success finds 1 against 2 and cannot close a reopened form.
        var open = m_Open;
        GameEntry.GameCallNative.Share(data.localImageFilePath, data.title, data.message, data.scheme,
            msg =>
            {
                if (open == m_Open)
                {
                    ShareSuccess(msg);
                }
            },
            ShgareFail);
    }

    public void ShareSuccess(string msg)
    {
        // A missing or empty path only skips the floating text; the form closes either way.
        var path = GardenJson.Parse<SharedPicture>(msg)?.path;
        if (!string.IsNullOrEmpty(path))
        {
            GameEntry.UI.FloatMessage(GameEntry.Localization.GetString("Share.PictureSaved", path));
        }

        GameEntry.UI.CloseUIForm(this);
    }

    // A failed share leaves the form open so the player can try again or close it.
    public void ShgareFail(string msg) => GameEntry.App.Log.Info(msg);

    private sealed class SharedPicture
    {
        public string? path { get; set; }
    }
}
