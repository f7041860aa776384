/*
 * Finds a named control in a target form and cuts it out of a mask laid over the screen. The
 * target may already be open on entry or may open later, and both ways lead to StartHighlight,
 * which finds the control and requests the mask. When the mask itself reports as opened,
 * OnFormOpened waits for the target's opening to finish and then places the finger and the hole. A
 * tap through the hole comes back as Next, which can also press the real button.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Fsm;
using Lumora.Framework.Nodes;
using Lumora.Framework.UI;

namespace AppLogic;

/// <summary>A step that cuts a control of a form out of the mask; a tap through the hole also presses it.</summary>
public sealed class FormHighLightingGuide : GuideBase
{
    private int m_Guide3DMaskFormId;
    private Node? m_GuideObject;
    private Action? _clickedEvent;
    /// <summary>
    /// Serial id of the target form; 0 while it has not been seen, which is what lets OnFormOpened
    /// accept it.
    /// </summary>
    private int m_TargetFormId;

    /// <summary>The control being highlighted, once found.</summary>
    public Node? GuideObject => m_GuideObject;

    protected override void OnEnter(IFsm<IGuideManager> fsm)
    {
        // The base runs first because IsPlayable and the row are consulted right after the fields
        // are reset.
        base.OnEnter(fsm);
        _clickedEvent = null;
        m_Guide3DMaskFormId = 0;
        m_TargetFormId = 0;
        m_GuideObject = null;
        if (!IsPlayable)
        {
            return;
        }

        if (GameEntry.UI.GetUIForm(AssetUtility.GetUIFormAsset(m_DRGuide!.GuideWindowName)) is { } open)
        {
            m_TargetFormId = open.SerialId;
            StartHighlight(open);
        }
    }

    protected override void OnLeave(IFsm<IGuideManager> fsm, bool isShutdown)
    {
        m_Guide3DMaskFormId = CloseForm(m_Guide3DMaskFormId);
        base.OnLeave(fsm, isShutdown);
    }

    public override void Next(GuideNextType type)
    {
        base.Next(type);
        if (type == GuideNextType.Guide3DFormClick && _clickedEvent is { } click)
        {
            // Pressed once: a second tap in the same frame must not press the real button again.
            _clickedEvent = null;
            click();
        }
    }

    protected override void OnFormOpened(UIForm form)
    {
        base.OnFormOpened(form);
        if (!IsPlayable)
        {
            return;
        }

        // Only the first matching form is taken; once m_TargetFormId is set, another form with the
        // same asset name does not restart the highlight.
        if (m_TargetFormId == 0 && form.UIFormAssetName == AssetUtility.GetUIFormAsset(m_DRGuide!.GuideWindowName))
        {
            m_TargetFormId = form.SerialId;
            StartHighlight(form);
        }
        else if (form.SerialId == m_Guide3DMaskFormId && form.Logic is Guide3DMaskForm mask)
        {
            var entry = Entry;
            EngineEntry.Tasks.Run(async () =>
            {
                // The control's position is read only after the opening has finished, so the hole
                // is not placed from a position in mid-opening. Leaving the step ends the wait,
                // and the check after it then skips the drawing.
                await EngineEntry.Tasks.WaitUntil(() => entry != Entry || TargetOpenComplete());
                if (entry == Entry && m_GuideObject?.RectTransform is { } target)
                {
                    mask.SetFinger(m_DRGuide!.TipHandAnimContent_Raw);
                    mask.SetTargetPosition(target.Position);
                    mask.SetRectTarget(target, false, 0.2f);
                }
            });
        }
    }

    private void StartHighlight(UIForm target)
    {
        if (m_guideFormId == 0)
        {
            m_guideFormId = OpenGuideForm();
        }

        var name = m_DRGuide!.GuideObjectName_Raw;
        // A row without a control name shows just the guide form: no mask is opened and no button
        // is bound.
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        m_GuideObject = target.Node.FindDeep(name);
        if (m_GuideObject?.RectTransform is null)
        {
            Abort($"form '{m_DRGuide.GuideWindowName}' has no control '{name}'");
            return;
        }

        m_Guide3DMaskFormId = OpenMaskForm();
        if (m_DRGuide.ClickHighlightObjectToNext && m_GuideObject.GetComponent<Button>() is { } button)
        {
            // Stored rather than called, so that the button is pressed only when Next reports a
            // tap on the mask's hole.
            _clickedEvent = button.OnClick.Invoke;
        }
    }

    /// <summary>
    /// Counts as complete when the form is gone or its logic is not a UGuiForm, since otherwise the
    /// wait in OnFormOpened could go on until the step ends.
    /// </summary>
    private bool TargetOpenComplete() =>
        GameEntry.UI.GetUIForm(m_TargetFormId) is not { } form || form.Logic is not UGuiForm ui || ui.IsOpenComplete;
}
