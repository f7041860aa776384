using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>The tutorial's talking overlay: a mask the player may tap to go on, and typed tip texts.</summary>
public sealed partial class GuideForm : UGuiForm
{
    /// <summary>Seconds per character of the main tip.</summary>
    public const float DefaultTipCharSeconds = 0.05f;

    /// <summary>Seconds per character of a custom tip.</summary>
    public const float CustomTipCharSeconds = 0.07f;

    private Button? m_Btn_mask;
    private Image? m_MaskImage;
    private Node? m_Go_Tips;
    private Text? m_Txt_tip;
    private Node? m_Go_MidTips;
    private Text? m_Txt_midTip;
    private Node? m_Go_DownTips;
    private Text? m_Txt_downTip;
    private Node? m_Go_DownDefaultTips;
    private Text? m_Txt_downDefaultTip;
    private Node? m_TipPanel;
    private Node? m_Go_Continue;
    private readonly List<Text> m_customTxtList = [];

    public override bool IsAutoFixNotchScreen => false;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_mask = GetButton("Btn_mask");
        m_MaskImage = GetImage("Btn_mask");
        m_Go_Tips = GetObject("Go_Tips");
        m_Txt_tip = GetText("Txt_tip");
        m_TipPanel = GetObject("Img_tipPanel");
        m_Go_Continue = GetObject("Go_Continue");
        m_Go_MidTips = GetObject("Go_MidTips");
        m_Txt_midTip = GetText("Txt_midTip");
        m_Go_DownTips = GetObject("Go_DownTips");
        m_Txt_downTip = GetText("Txt_downTip");
        m_Go_DownDefaultTips = GetObject("Go_DownDefaultTips");
        m_Txt_downDefaultTip = GetText("Txt_downDefaultTip");
        m_Btn_mask?.OnClick.AddListener(OnClickMask);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);

        // Until the step gives its alpha the mask neither darkens nor takes taps.
        m_Btn_mask?.Node.SetActive(false);
        ClearTips();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        ClearTips();
        base.OnClose(isShutdown, userData);
    }

    /// <summary>The mask's alpha; the mask takes taps only when the step lets a tap anywhere go on.</summary>
    public void SetMaskAlpha(float alpha)
    {
        if (m_Btn_mask is null || m_MaskImage is null)
        {
            return;
        }

        if (alpha != 0f)
        {
            m_Btn_mask.Node.SetActive(true);
        }

        m_MaskImage.Color = m_MaskImage.Color.WithAlpha(alpha);
        var tapToGoOn = GameEntry.Guide.ClickWhateverToNext();
        m_Btn_mask.Node.SetActive(tapToGoOn);
        m_Go_Continue?.SetActive(tapToGoOn);
    }

    private void OnClickMask()
    {
        if (GameEntry.Guide.ClickWhateverToNext())
        {
            PlayUISound(20000);
            GameEntry.Guide.Next(GuideNextType.GuideFormClick);
        }
    }
}
