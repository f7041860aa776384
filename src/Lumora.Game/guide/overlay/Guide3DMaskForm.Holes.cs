using System.Numerics;
using Lumora.Framework.Nodes;

namespace AppLogic;

public sealed partial class Guide3DMaskForm
{
    /// <summary>Where a hand hint points after the hole has shrunk.</summary>
    public enum GuideHand3dMaskType
    {
        NoHand = 0,
        Point2TopRight = 1,
        Point2TopLeft = 2,
    }

    /// <summary>A round hole around the tap catcher; after <paramref name="timer"/> seconds a hand hint may be announced.</summary>
    public void SetCircleTarget(GuideHand3dMaskType hand2Point, bool isPauseGame, float timer)
    {
        if (m_Btn_test?.RectTransform is not { } catcher)
        {
            return;
        }

        SetCircleTarget(catcher, isPauseGame, timer);
        _sendShowHandEventTweener?.Kill(false);
        _sendShowHandEventTweener = null;
        if (hand2Point == GuideHand3dMaskType.NoHand)
        {
            return;
        }

        var hand = hand2Point == GuideHand3dMaskType.Point2TopRight ? "Hand2RTop" : "Hand2LeftTop";
        _sendShowHandEventTweener = EngineEntry.Tween.Number(0f, 20f, timer, _ => { }, this)
            .OnComplete(() => GameEntry.Event.Fire(this, ShowGuideHandEventArgs.Create(hand, WindowName, "Btn_test", Vector3.Zero)));
    }

    /// <summary>A round hole around any rectangle.</summary>
    public void SetCircleTarget(RectTransform target, bool isPauseGame, float timer)
    {
        m_Img_bg?.SetActive(true);
        m_Img_bgRect?.SetActive(false);
        _circleGuide?.SetTarget(target, isPauseGame, timer);
    }

    /// <summary>A rectangular hole around <paramref name="target"/>; the tap catcher covers the whole of it.</summary>
    public void SetRectTarget(RectTransform target, bool isPauseGame, float timer)
    {
        m_Img_bg?.SetActive(false);
        m_Img_bgRect?.SetActive(true);

        // The catcher takes the target's size, so every tap inside the hole reaches it rather than the control below.
        if (m_Btn_test?.RectTransform is { } catcher)
        {
            catcher.SizeDelta = target.Size * target.LossyScale;
            catcher.Position = target.TransformPoint(new Vector3(target.Rect.Center, 0f));
        }

        _rectGuide?.SetTarget(target, isPauseGame, timer);
    }
}
