/*
 * Waits for an event that names a spot, then opens a mask form and points the finger and circle at
 * that spot. OnCustomGuide stores the position and requests the mask; OnFormOpened notices when
 * that mask has opened. Both raise m_count and call TryHighlight, which acts once the two have
 * happened. HighlightSpot does the drawing in a task that gives up if the step changes while it
 * waits.
 */
using System.Numerics;
using Lumora.Framework.Event;
using Lumora.Framework.Fsm;
using Lumora.Framework.UI;

namespace AppLogic;

/// <summary>A step that circles a spot announced by a <see cref="CustomGuideEventArgs"/>.</summary>
public sealed class CustomGuide : GuideBase
{
    private int m_Guide3DMaskFormId;
    /// <summary>
    /// Counts the arrivals needed for the highlight: the spot's event and the opened mask form.
    /// </summary>
    private int m_count;
    private Vector3 m_worldPos;
    private bool m_isWorldPos;

    protected override void OnEnter(IFsm<IGuideManager> fsm)
    {
        // The state object is reset on entry, before subscribing, so that no event can meet values
        // left from an earlier run.
        m_isWorldPos = false;
        m_Guide3DMaskFormId = 0;
        m_count = 0;
        GameEntry.Event.Subscribe(CustomGuideEventArgs.EventId, OnCustomGuide);
        base.OnEnter(fsm);
    }

    protected override void OnLeave(IFsm<IGuideManager> fsm, bool isShutdown)
    {
        GameEntry.Event.Unsubscribe(CustomGuideEventArgs.EventId, OnCustomGuide);
        m_Guide3DMaskFormId = CloseForm(m_Guide3DMaskFormId);
        base.OnLeave(fsm, isShutdown);
    }

    protected override void OnFormOpened(UIForm form)
    {
        base.OnFormOpened(form);
        if (form.SerialId == m_Guide3DMaskFormId && m_Guide3DMaskFormId != 0)
        {
            m_count++;
            TryHighlight();
        }
    }

    private void OnCustomGuide(object? sender, GameEventArgs e)
    {
        // A nonzero mask id means a spot was already accepted, so later events in the same run are
        // ignored.
        if (e is not CustomGuideEventArgs args || !IsPlayable || m_Guide3DMaskFormId != 0)
        {
            return;
        }

        if (m_guideFormId == 0)
        {
            m_guideFormId = OpenGuideForm();
        }

        m_Guide3DMaskFormId = OpenMaskForm();
        m_worldPos = args.WorldPos;
        m_isWorldPos = args.IsWorldPos;
        m_count++;
        TryHighlight();
    }

    // Both the spot and the mask form must be there, in either order.
    private void TryHighlight()
    {
        // The event normally brings the count to 1 and returns here; the mask's opening brings it
        // to 2 and goes on.
        if (m_count < 2 || GameEntry.UI.GetUIForm(m_Guide3DMaskFormId)?.Logic is not Guide3DMaskForm mask)
        {
            return;
        }

        var spot = m_isWorldPos ? GuideSpace.WorldToInterface(m_worldPos) : m_worldPos;
        HighlightSpot(mask, spot, m_DRGuide!.TipHandAnimContent_Raw, Entry, () => Entry);
    }

    /// <summary>When the mask has finished opening (and the step is still current): the finger, the catcher and a circle around it.</summary>
    internal static void HighlightSpot(Guide3DMaskForm mask, Vector3 spot, string finger, int entry, Func<int> currentEntry) =>
        EngineEntry.Tasks.Run(async () =>
        {
            // The entry test also ends the wait when the step is left, so the task does not linger
            // on a mask that may never finish opening.
            await EngineEntry.Tasks.WaitUntil(() => entry != currentEntry() || mask.IsOpenComplete);
            if (entry == currentEntry())
            {
                mask.SetFinger(finger);
                mask.SetTargetPosition(spot);
                mask.SetCircleTarget(Guide3DMaskForm.GuideHand3dMaskType.NoHand, false, 0.2f);
            }
        });
}
