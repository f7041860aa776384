/*
 * Confirms a sent help request and records when it was made. OnOpen reads the request still held
 * in GlobalData, shows its item, stores the cool-down record and then has the matching upgrade
 * form refresh itself. Opening the form is what writes that record, so it should be opened only
 * once a request has succeeded, as the confirmation popup's success callback does. The See button
 * uses the friend's scheme kept in the same request.
 */
using System.Globalization;
using Lumora.Framework.Components;

namespace AppLogic;

/// <summary>The last step of asking for help: the request went out; the friend can be opened in the host app.</summary>
public class SeekHelpSuccessPopupForm : UGuiForm
{
    private Button? m_Btn_ReturnWorld;
    private Button? m_Btn_See;
    private Image? m_Img_Icon;
    private Text? m_Txt_PropCount;
    private Text? m_Txt_PropName;
    private Text? m_Txt_Tips;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_ReturnWorld = GetButton("Btn_ReturnWorld");
        m_Btn_See = GetButton("Btn_See");
        m_Img_Icon = GetImage("Img_Icon");
        m_Txt_PropCount = GetText("Txt_PropCount");
        m_Txt_PropName = GetText("Txt_PropName");
        m_Txt_Tips = GetText("Txt_Tips");
        m_Btn_ReturnWorld?.OnClick.AddListener(OnClickReturnWorld);
        m_Btn_See?.OnClick.AddListener(OnClickSee);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var prop = GlobalData.m_PropData;
        // Without a request there is no item to show and no key to record, so tracking, the
        // cool-down and the refresh are all skipped.
        if (prop is null)
        {
            return;
        }

        var row = GameEntry.DataTable.GetDataTable<DRItem>()?.GetDataRow(prop.PropId);
        string? picture;
        if (GlobalData.m_AskType == AskType.ASK_FOR_CLIAM)
        {
            GameEntry.GameCallNative.Track(Constant.Track.zhaungyuanshengji_suoyao_message_sent_show);
            SetText(m_Txt_PropName, GameEntry.Localization.GetString("SeekHelp.PropName", row?.GetName() ?? string.Empty));
            SetText(m_Txt_PropCount, SeekHelpTexts.NeedCount(prop.PropCount));
            picture = row is null ? null : AssetUtility.GetIconAsset(row.AssetName);
            // The record must be stored before the refresh below, because the refreshed form reads
            // it; in the other order it would still find the old time.
            OnSetSaveString(SeekHelpFlow.CoolDownKey(prop.PropId));
            OnClickBuildingUpgradeFormCell();
        }
        else
        {
            GameEntry.GameCallNative.Track(Constant.Track.zhaungyuanshengji_qiuzhu_message_sent_show);
            SetText(m_Txt_PropName, GameEntry.Localization.GetString("SeekHelp.PropName", GameEntry.Localization.GetString("SeekHelp.SpeedCard")));
            SetText(m_Txt_PropCount, SeekHelpTexts.HelpTime(prop.PropCount));
            picture = row is null ? null : AssetUtility.GetItemAsset(row.AssetName);
            OnSetSaveString(SeekHelpFlow.CoolDownKey(prop.PropId));
            // The speed-up button belongs to the upgrading form, the fruit claim to the upgrade
            // form, so each case refreshes its own. If GetUIForm yields nothing that implements
            // ISeekHelpRefresh, the call is skipped.
            OnClickBuildingUpgradingFormCell();
        }

        // No item row means no picture path, so the icon is hidden while the texts remain.
        if (picture is null)
        {
            m_Img_Icon?.Node.SetActive(false);
        }
        else
        {
            FriendImages.ShowPicture(m_Img_Icon, picture, CommonUtility.SpritePivot.BottomCenter);
        }
    }

    /// <summary>Writes the cool-down record: the item id as key, the local time in milliseconds since 1970 as value.</summary>
    public void OnSetSaveString(string key)
    {
        var now = CommonUtility.DateToTicks(GameEntry.Time.UtcNow.ToLocalTime());
        // The key is the bare item id, for example "1203" for item 1203, so another request for
        // the same item overwrites its earlier time. Invariant culture keeps the stored digits
        // independent of the player's language.
        GameEntry.Setting.SetString(key, now.ToString(CultureInfo.InvariantCulture));
        GameEntry.Setting.Save();
    }

    /// <summary>The open upgrade form reads the fruit's cool-down again, so its claim button counts down.</summary>
    public void OnClickBuildingUpgradeFormCell() =>
        (GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradeForm) as ISeekHelpRefresh)?.OnRefreshScrollview_NeedPlants();

    /// <summary>The open upgrading form reads the speed-up's cool-down again, so its help button counts down.</summary>
    public void OnClickBuildingUpgradingFormCell() =>
        (GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradingForm) as ISeekHelpRefresh)?.OnRefreshScrollview_NeedPlants();

    private void OnClickReturnWorld()
    {
        PlayUISound(20000);
        // The request stays in GlobalData after closing; the next SeekHelpFlow.Open replaces it.
        CloseSelfForm();
    }

    private void OnClickSee()
    {
        PlayUISound(20000);
        var scheme = GlobalData.m_PropData?.scheme;
        // ItemData.From turns a missing scheme into an empty string, so this check covers a friend
        // without one as well as a missing request. The popup stays open after the jump.
        if (!string.IsNullOrEmpty(scheme))
        {
            GameEntry.GameCallNative.JumpScheme(scheme);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Content = value;
        }
    }
}
