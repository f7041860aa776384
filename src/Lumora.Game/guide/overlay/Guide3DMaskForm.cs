using System.Numerics;
using Lumora.Framework.Animation;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Templates;
using Lumora.Framework.Tween;

namespace AppLogic;

/// <summary>
/// The tutorial's pointing overlay: the screen darkened except for a round or rectangular hole that shrinks onto
/// the target and lets taps through, a tap catcher over the target and an animated finger.
/// </summary>
public sealed partial class Guide3DMaskForm : UGuiForm
{
    public const string WindowName = "Guide3DMaskWindow";

    private Button? m_Btn_test;
    private Node? m_Img_bg;
    private Node? m_Img_bgRect;
    private CircleGuidanceController? _circleGuide;
    private RectGuidanceController? _rectGuide;
    private Tween? _sendShowHandEventTweener;

    [TemplateField]
    private SkeletonAnimation? m_finger = null;

    public override bool IsAutoFixNotchScreen => false;

    /// <summary>The tap catcher.</summary>
    public Button? TapCatcher => m_Btn_test;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_test = GetButton("Btn_test");
        m_Img_bg = GetObject("Img_bg");
        m_Img_bgRect = GetObject("Img_bgRect");
        _circleGuide = m_Img_bg?.GetComponent<CircleGuidanceController>();
        _rectGuide = m_Img_bgRect?.GetComponent<RectGuidanceController>();
        m_Btn_test?.OnClick.AddListener(OnClickTest);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        ClearCircleTarget();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        _sendShowHandEventTweener?.Kill(false);
        _sendShowHandEventTweener = null;
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Plays the finger animation, looping; an empty name hides the finger.</summary>
    public void SetFinger(string? animationName)
    {
        if (m_finger is null)
        {
            return;
        }

        if (string.IsNullOrEmpty(animationName))
        {
            m_finger.Node.SetActive(false);
            return;
        }

        m_finger.Node.SetActive(true);
        m_finger.SetAnimation(0, animationName, true);
    }

    /// <summary>Moves the tap catcher to a point of the interface's space.</summary>
    public void SetTargetPosition(Vector3 worldPos)
    {
        if (m_Btn_test is not null)
        {
            m_Btn_test.Transform.Position = worldPos;
        }
    }

    /// <summary>No hole and no hand hint: the state every opening starts from.</summary>
    public void ClearCircleTarget()
    {
        GameEntry.Event.Fire(this, HideGuideHandEventArgs.Create("Hand2LeftTop"));
        GameEntry.Event.Fire(this, HideGuideHandEventArgs.Create("Hand2RTop"));
        _sendShowHandEventTweener?.Kill(false);
        _sendShowHandEventTweener = null;
        _circleGuide?.ClearTaget();
        _rectGuide?.ClearTaget();
        m_Img_bg?.SetActive(false);
        m_Img_bgRect?.SetActive(false);
        SetFinger(null);
    }

    private void OnClickTest()
    {
        if (GameEntry.Guide.ClickHighlightObjectToNext())
        {
            PlayUISound(20000);
            GameEntry.Guide.Next(GuideNextType.Guide3DFormClick);
        }
    }
}
