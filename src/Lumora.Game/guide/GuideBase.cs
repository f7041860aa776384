using Lumora.Framework.Event;
using Lumora.Framework.Fsm;
using Lumora.Framework.UI;
using Lumora.Framework.Utility;

namespace AppLogic;

/// <summary>A tutorial step read from its <see cref="DRGuide"/> row.</summary>
public abstract partial class GuideBase : Guide.GuideBase
{
    public const string GuideFormAsset = "GuideForm";
    public const string GuideFormGroup = "Guide";
    public const string MaskFormAsset = "Guide3DMaskForm";
    public const string MaskFormGroup = "Guide3DMask";

    protected int m_guideId;
    protected DRGuide? m_DRGuide;
    protected GameEventArgs? m_receivedAppEventArgs;
    protected int m_guideFormId;
    protected bool m_isChangeFsm;

    // Set when the row cannot be played; the next update ends the tutorial instead of trapping the player.
    private string? m_Abort;

    // Counts entries, so a wait started in one step knows when its step is over.
    private int m_Entry;

    /// <summary>Whether entering opens the guide form by itself.</summary>
    public virtual bool AutoOpenGuideForm => false;

    /// <summary>The row of the current step, or none.</summary>
    public DRGuide? Row => m_DRGuide;

    /// <summary>The last event of the row's recorded list that arrived.</summary>
    public GameEventArgs? ReceivedAppEventArgs => m_receivedAppEventArgs;

    /// <summary>Serial id of the guide form this step opened, 0 when none.</summary>
    public int GuideFormId => m_guideFormId;

    /// <summary>False once the step is aborted; a step kind stops its own entry then.</summary>
    protected bool IsPlayable => m_Abort is null && m_DRGuide is not null;

    /// <summary>The number of the current entry; a wait compares it to know its step is still current.</summary>
    protected int Entry => m_Entry;

    /// <summary>The same number for code outside the step kinds (the scripted functions' waits).</summary>
    internal int EntryNumber => m_Entry;

    public override bool ClickWhateverToNext() => m_DRGuide?.ClickWhateverToNext ?? false;

    public override bool ClickHighlightObjectToNext() => m_DRGuide?.ClickHighlightObjectToNext ?? false;

    public override void Next(GuideNextType type) => m_isChangeFsm = true;

    protected override void OnEnter(IFsm<IGuideManager> fsm)
    {
        base.OnEnter(fsm);
        m_Entry++;
        GameEntry.Event.Subscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        m_isChangeFsm = false;
        m_guideFormId = 0;
        m_receivedAppEventArgs = null;
        m_Abort = null;
        m_guideId = GameEntry.DataNode.GetData<VarInt32>(Constant.DataNode.GuideId) ?? 0;
        m_DRGuide = GameEntry.DataTable.GetDataTable<DRGuide>()?.GetDataRow(m_guideId);
        if (m_DRGuide is null)
        {
            Abort($"no Guide row {m_guideId}");
            return;
        }

        var problem = GuideRowCheck.ProblemOf(m_DRGuide);
        if (problem is not null)
        {
            Abort(problem);
            return;
        }

        if (string.IsNullOrEmpty(m_DRGuide.CustomEventSend_Raw) && AutoOpenGuideForm)
        {
            m_guideFormId = OpenGuideForm();
        }

        if (!RunFunction(m_DRGuide.StartFuncName))
        {
            return;
        }

        SubscribeRowEvents();
        Track(m_DRGuide.TrackId);
    }

    protected override void OnUpdate(IFsm<IGuideManager> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (m_Abort is not null)
        {
            EndTutorial(fsm, m_Abort);
            return;
        }

        if (!m_isChangeFsm || m_DRGuide is null)
        {
            return;
        }

        if (m_DRGuide.EndPoint)
        {
            ChangeState<NoneGuide>(fsm);
            return;
        }

        var nextId = m_DRGuide.NextGuide == -1 ? m_DRGuide.Id + 1 : m_DRGuide.NextGuide;
        var next = GameEntry.DataTable.GetDataTable<DRGuide>()?.GetDataRow(nextId);
        var kind = next is null ? null : GuideComponent.KindOf(next.GuideType);
        if (kind is null)
        {
            // Waiting here for a row that never comes would leave the player under the mask for good.
            EndTutorial(fsm, next is null ? $"step {m_DRGuide.Id} leads to missing step {nextId}" : $"step {nextId} has unknown GuideType {next.GuideType}");
            return;
        }

        GameEntry.DataNode.SetData<VarInt32>(Constant.DataNode.GuideId, nextId);
        ChangeState(fsm, kind);
    }

    protected override void OnLeave(IFsm<IGuideManager> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        GameEntry.Event.Unsubscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        m_guideFormId = CloseForm(m_guideFormId);

        // An aborted or shut-down step runs nothing more of its row.
        if (!isShutdown && m_Abort is null && m_DRGuide is not null)
        {
            RunFunction(m_DRGuide.EndFuncName);
        }

        UnsubscribeRowEvents();
        m_Entry++;
    }

    /// <summary>A form opened; the guide form of this step gets its mask and tips.</summary>
    protected virtual void OnFormOpened(UIForm form)
    {
        if (form.SerialId != m_guideFormId || m_DRGuide is null || form.Logic is not GuideForm guideForm)
        {
            return;
        }

        guideForm.SetMaskAlpha(m_DRGuide.MaskAlpha);
        var tip = GuideTips.ParseDefault(m_DRGuide.TipDefaultContent_Raw);
        var custom = GuideTips.ParseCustom(m_DRGuide.TipCustomContent_Raw);
        guideForm.ShowTips(GuideTips.Localize(tip.Text), tip.Position,
            custom.Select(c => c.Node).ToArray(), custom.Select(c => GuideTips.Localize(c.Text)).ToArray());
    }

    /// <summary>Stops the step: the next update ends the tutorial with one log line.</summary>
    protected void Abort(string problem) => m_Abort ??= problem;

    /// <summary>Opens the guide form; its serial id.</summary>
    protected static int OpenGuideForm() =>
        GameEntry.UI.OpenUIForm(AssetUtility.GetUIFormAsset(GuideFormAsset), GuideFormGroup, Constant.AssetPriority.UIFormAsset);

    /// <summary>Opens the mask form; its serial id.</summary>
    protected static int OpenMaskForm() =>
        GameEntry.UI.OpenUIForm(AssetUtility.GetUIFormAsset(MaskFormAsset), MaskFormGroup, Constant.AssetPriority.UIFormAsset);

    /// <summary>Closes an open or loading form by serial id; always 0, the id of none.</summary>
    protected static int CloseForm(int serialId)
    {
        if (serialId != 0 && (GameEntry.UI.HasUIForm(serialId) || GameEntry.UI.IsLoadingUIForm(serialId)))
        {
            GameEntry.UI.CloseUIForm(serialId);
        }

        return 0;
    }

    private void OnOpenUIFormSuccess(object? sender, GameEventArgs e)
    {
        if (e is OpenUIFormSuccessEventArgs opened)
        {
            OnFormOpened(opened.UIForm);
        }
    }

    private bool RunFunction(string name)
    {
        var problem = GuideFuntions.Instance.Invoke(name);
        if (problem is not null)
        {
            Abort(problem);
        }

        return problem is null;
    }

    private void EndTutorial(IFsm<IGuideManager> fsm, string problem)
    {
        GameEntry.App.Log.Error($"Tutorial ended at step {m_guideId}: {problem}.");
        ChangeState<NoneGuide>(fsm);
    }

    private static void Track(int trackId)
    {
        // Steps without a tracking row (-1) and games without a host app send nothing.
        if (trackId < 0 || GameEntry.GameCallNative.Bridge is null)
        {
            return;
        }

        try
        {
            GameEntry.GameCallNative.Track(trackId);
        }
        catch (Exception e)
        {
            GameEntry.App.Log.Error($"Tutorial tracking {trackId} failed: {e.Message}");
        }
    }
}
