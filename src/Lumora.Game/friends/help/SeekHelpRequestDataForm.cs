/*
 * Fills the request in GlobalData.m_PropData with a message for the friend passed as userData,
 * then leads to the confirmation popup. OnOpen shows what is asked for, stores the friend's id and
 * starts on the voice panel; from there either a finished voice upload or the text panel's confirm
 * button completes the message. OnUpdate keeps the clock that recordings are measured with. The
 * finger-release handler is attached in OnOpen and detached in OnClose, which also abandons a
 * recording or upload still in progress.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>The second step of asking for help: the message to the chosen friend, a recorded voice by default or a text.</summary>
public partial class SeekHelpRequestDataForm : UGuiForm
{
    private Button? m_Btn_Clsoe;
    private Button? m_Btn_Determine;
    private Button? m_Btn_Down;
    private Button? m_Btn_Text;
    private Node? m_Go_Text;
    private Node? m_Go_Voice;
    private Node? m_Go_VoiceBg;
    private Image? m_Img_Icon;
    private InputField? m_Input_Conent;
    private Text? m_Txt_DownConent;
    private Text? m_Txt_PropName;
    private Text? m_Txt_PropTimeOrCount;
    private Text? m_Txt_Tips;

    /// <summary>The friend the message goes to.</summary>
    public SeekHelpScrollView.ItemData? Friend { get; private set; }

    /// <summary>True while the text panel is shown instead of the voice panel.</summary>
    public bool IsTextPanelShown => m_Go_Text?.ActiveSelf == true;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Clsoe = GetButton("Btn_Clsoe");
        m_Btn_Determine = GetButton("Btn_Determine");
        m_Btn_Down = GetButton("Btn_Down");
        m_Btn_Text = GetButton("Btn_Text");
        m_Go_Text = GetObject("Go_Text");
        m_Go_Voice = GetObject("Go_Voice");
        m_Go_VoiceBg = GetObject("Go_VoiceBg");
        m_Img_Icon = GetImage("Img_Icon");
        m_Input_Conent = GetInputField("Input_Conent");
        m_Txt_DownConent = GetText("Txt_DownConent");
        m_Txt_PropName = GetText("Txt_PropName");
        m_Txt_PropTimeOrCount = GetText("Txt_PropTimeOrCount");
        m_Txt_Tips = GetText("Txt_Tips");
        m_Btn_Clsoe?.OnClick.AddListener(OnClickClose);
        m_Btn_Determine?.OnClick.AddListener(OnClickDetermine);
        m_Btn_Down?.OnClick.AddListener(OnClickDown);
        m_Btn_Text?.OnClick.AddListener(OnClickText);
        // The first device is chosen once, when the form is initialised. With none, micDevice
        // stays null and StartRecording turns to the text panel instead.
        micDevice = Microphone.Devices.Count > 0 ? Microphone.Devices[0] : null;
        m_Input_Conent?.OnEndEdit.AddListener(OnEndEditContent);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Friend = userData as SeekHelpScrollView.ItemData;
        var prop = GlobalData.m_PropData;
        // Both are needed below: the friend gives the name and id, the request gives the item.
        // Returning here also skips the FingerUp subscription; the removal in OnClose is then a
        // no-op.
        if (Friend is null || prop is null)
        {
            GameEntry.App.Log.Error("Help message form opened without a friend or a request.");
            return;
        }

        if (m_Txt_Tips is not null)
        {
            m_Txt_Tips.Content = GameEntry.Localization.GetString("SeekHelp.TipsTo", PlayerNicks.Shown(Friend.nick));
        }

        var row = GameEntry.DataTable.GetDataTable<DRItem>()?.GetDataRow(prop.PropId);
        string? picture;
        // PropCount has a different unit in each case. A claim for 3 missing fruit shows
        // NeedCount(3), while a speed-up with 600 seconds left shows HelpTime(600) and a fixed
        // card name instead of the row's name.
        if (GlobalData.m_AskType == AskType.ASK_FOR_CLIAM)
        {
            SetText(m_Txt_PropName, GameEntry.Localization.GetString("SeekHelp.PropName", row?.GetName() ?? string.Empty));
            SetText(m_Txt_PropTimeOrCount, SeekHelpTexts.NeedCount(prop.PropCount));
            picture = row is null ? null : AssetUtility.GetIconAsset(row.AssetName);
        }
        else
        {
            SetText(m_Txt_PropName, GameEntry.Localization.GetString("SeekHelp.PropName", GameEntry.Localization.GetString("SeekHelp.SpeedCard")));
            SetText(m_Txt_PropTimeOrCount, SeekHelpTexts.HelpTime(prop.PropCount));
            picture = row is null ? null : AssetUtility.GetItemAsset(row.AssetName);
        }

        // The confirmation popup sends this id, so the friend must be written into the request
        // before the message is completed.
        prop.game_uid = Friend.game_uid;
        if (picture is null)
        {
            m_Img_Icon?.Node.SetActive(false);
        }
        else
        {
            FriendImages.ShowPicture(m_Img_Icon, picture, CommonUtility.SpritePivot.BottomCenter);
        }

        if (m_Input_Conent is not null)
        {
            m_Input_Conent.Text = string.Empty;
        }

        // The request outlives this form, so a message from an earlier visit is cleared. HttpUrl
        // and Voicelenth need no reset here, because the text path and the voice path each set
        // both before the confirmation opens.
        prop.HelpDesc = string.Empty;
        m_Go_Text?.SetActive(false);
        m_Go_Voice?.SetActive(true);
        m_Go_VoiceBg?.SetActive(false);
        ResetRecording();
        // Releases anywhere on the screen count, not just those over the voice button;
        // StopRecording ignores them when nothing is being recorded.
        EngineEntry.Input.FingerUp += OnFingerUp;
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        EngineEntry.Input.FingerUp -= OnFingerUp;
        AbandonRecording();
        base.OnClose(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // Sums real seconds per frame and is never reset, as only differences matter: a recording
        // from 12.0 to 15.5 lasts 3.5 s and keeps at most 3.5 * 16000 = 56000 samples.
        m_RealTime += realElapseSeconds;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Content = value;
        }
    }
}
