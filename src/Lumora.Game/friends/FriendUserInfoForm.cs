/*
 * Fills a panel with one game user's level, name, experience and avatar. OnInit caches the
 * controls, OnOpen takes the user from its argument and calls RefreshInfo, which writes the texts
 * and the bar at once and loads the picture in the background. The open count ties a download to
 * the opening that started it, so a late picture is dropped once the form has been opened again.
 */
using System.Globalization;
using Lumora.Framework.Components;

namespace AppLogic;

/// <summary>The visited friend's panel in the friend's garden: name, level and experience.</summary>
public class FriendUserInfoForm : UGuiForm
{
    private Image? m_Img_Avatar;
    private Image? m_Img_LvProgress;
    private Text? m_Txt_Lv;
    private Text? m_Txt_LvProgress;
    private Text? m_Txt_Name;
    private HttpMgr.TargetGameUser? m_targetInfo;
    /// <summary>
    /// Goes up by one per opening: a download begun at count 3 is ignored if it ends at count 4.
    /// </summary>
    private int m_Open;

    public HttpMgr.TargetGameUser? TargetInfo => m_targetInfo;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Img_Avatar = GetImage("Img_Avatar");
        m_Img_LvProgress = GetImage("Img_LvProgress");
        m_Txt_Lv = GetText("Txt_Lv");
        m_Txt_LvProgress = GetText("Txt_LvProgress");
        m_Txt_Name = GetText("Txt_Name");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Open++;
        if (userData is not HttpMgr.TargetGameUser target)
        {
            // Clearing the user makes a later RefreshInfo return early; the controls keep what
            // they last showed.
            m_targetInfo = null;
            return;
        }

        m_targetInfo = target;
        RefreshInfo();
    }

    public void RefreshInfo()
    {
        var t = m_targetInfo;
        if (t is null)
        {
            return;
        }

        if (m_Txt_Lv is not null)
        {
            m_Txt_Lv.Content = t.user_level.ToString(CultureInfo.InvariantCulture);
        }

        if (m_Txt_Name is not null)
        {
            m_Txt_Name.Content = PlayerNicks.Shown(t.nick);
        }

        if (m_Txt_LvProgress is not null)
        {
            m_Txt_LvProgress.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", t.user_exp, t.level_exp);
        }

        // The cast to float before dividing keeps the fraction: 30 of 120 fills 0.25 of the bar.
        if (m_Img_LvProgress is not null)
        {
            // A level without an experience figure shows an empty bar rather than a division by zero.
            m_Img_LvProgress.FillAmount = t.level_exp > 0 ? (float)t.user_exp / t.level_exp : 0f;
        }

        if (!string.IsNullOrEmpty(t.avatar) && m_Img_Avatar is not null)
        {
            // Copied before the wait, because m_Open itself may have moved on when the download
            // ends.
            var open = m_Open;
            EngineEntry.Tasks.Run(async () =>
            {
                try
                {
                    var sprite = await CommonUtility.LoadWebImage(t.avatar, 120, 120);
                    if (open == m_Open)
                    {
                        m_Img_Avatar.Sprite = sprite;
                    }
                }
                catch (HttpRequestException)
                {
                    // The placeholder head stays.
                }
            });
        }
    }
}
