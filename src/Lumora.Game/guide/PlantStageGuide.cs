using Lumora.Framework.Fsm;
using Lumora.Framework.UI;

namespace AppLogic;

/// <summary>A step that waits until the guide's first farmland slot reaches a growth stage, then circles it.</summary>
public abstract class PlantStageGuide : GuideBase
{
    private int m_Guide3DMaskFormId;

    /// <summary>The growth bar record's <c>stage_type</c> this step waits for.</summary>
    protected abstract int AwaitedStage { get; }

    /// <summary>
    /// Whether the slot is already past what this step waits for. A tutorial resumed after a restart may find the
    /// plant harvested or the land cleared already; waiting there would keep the player in the tutorial for good,
    /// so the step moves on by itself (its end function then finds nothing to do).
    /// </summary>
    protected abstract bool IsPast(PlantSlotEntity slot);

    protected override void OnEnter(IFsm<IGuideManager> fsm)
    {
        m_Guide3DMaskFormId = 0;
        base.OnEnter(fsm);
        if (!IsPlayable)
        {
            return;
        }

        var entry = Entry;
        EngineEntry.Tasks.Run(async () =>
        {
            await EngineEntry.Tasks.WaitUntil(() => entry != Entry || SlotReady() || SlotPast());
            if (entry != Entry)
            {
                return;
            }

            if (!SlotReady())
            {
                Next(GuideNextType.Custom);
                return;
            }

            m_Guide3DMaskFormId = OpenMaskForm();
            m_guideFormId = m_guideFormId == 0 ? OpenGuideForm() : m_guideFormId;
        });
    }

    protected override void OnLeave(IFsm<IGuideManager> fsm, bool isShutdown)
    {
        m_Guide3DMaskFormId = CloseForm(m_Guide3DMaskFormId);
        base.OnLeave(fsm, isShutdown);
    }

    protected override void OnFormOpened(UIForm form)
    {
        base.OnFormOpened(form);
        if (m_Guide3DMaskFormId != 0 && form.SerialId == m_Guide3DMaskFormId && form.Logic is Guide3DMaskForm mask
            && GlobalData.m_PlantFirstSlotsForGuide is { } slot)
        {
            CustomGuide.HighlightSpot(mask, GuideSpace.WorldToInterface(slot.CachedTransform.Position), m_DRGuide!.TipHandAnimContent_Raw, Entry, () => Entry);
        }
    }

    private bool SlotReady() =>
        GlobalData.m_PlantFirstSlotsForGuide is { m_StateBarItem: { } bar } && bar.StageType == AwaitedStage;

    // Only in the task the run resumed at: in a tutorial played through, a planting still on its way would look past.
    private bool SlotPast() =>
        m_DRGuide is { } row && row.GuideTask == GameEntry.Guide.ResumedTask
        && GlobalData.m_PlantFirstSlotsForGuide is { } slot && GlobalData.m_AllPlantSlots.Count == 24 && IsPast(slot);
}
