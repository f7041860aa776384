using Lumora.Framework.Fsm;
using Lumora.Framework.UI;

namespace AppLogic;

/// <summary>
/// A step that waits until the guide's first farmland slot reaches a growth stage, then circles it. The slot's
/// stage and position come from the garden through <see cref="GuideComponent.SlotStage"/> and
/// <see cref="GuideComponent.SlotWorldPosition"/>; until the garden provides them the step waits, as for a slot
/// not yet shown.
/// </summary>
public abstract class PlantStageGuide : GuideBase
{
    private int m_Guide3DMaskFormId;

    /// <summary>The growth bar record's <c>stage_type</c> this step waits for.</summary>
    protected abstract int AwaitedStage { get; }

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
            await EngineEntry.Tasks.WaitUntil(() => entry != Entry || SlotReady());
            if (entry == Entry)
            {
                m_Guide3DMaskFormId = OpenMaskForm();
                m_guideFormId = m_guideFormId == 0 ? OpenGuideForm() : m_guideFormId;
            }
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
            && GlobalData.m_PlantFirstSlotsForGuide is { } slot && GameEntry.Guide.SlotWorldPosition?.Invoke(slot) is { } world)
        {
            CustomGuide.HighlightSpot(mask, GuideSpace.WorldToInterface(world), m_DRGuide!.TipHandAnimContent_Raw, Entry, () => Entry);
        }
    }

    private bool SlotReady() =>
        GlobalData.m_PlantFirstSlotsForGuide is { } slot && GameEntry.Guide.SlotStage?.Invoke(slot) == AwaitedStage;
}
