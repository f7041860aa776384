using Lumora.Framework.Utility;

namespace AppLogic;

public partial class GuideComponent
{
    /// <summary>
    /// Starts or resumes the tutorial once per run: closes the cloud, asks the server for the finished guide
    /// tasks and starts at the first step of the first unfinished one. The world map calls it when its own
    /// manor is shown; a failed request leaves the tutorial unstarted for this run.
    /// </summary>
    public void TryStartGuide()
    {
        CommonUtility.TryCloseCloudForm();
        if (Flag)
        {
            return;
        }

        Flag = true;
        // Tasks finished in a run that closed before the server heard of it count as finished (and are reported again).
        HttpMgr.Instance.SendGudieTaskInfo_Get(_ => StartFromFinishedTasks(GuideFinishRecord.Merge(HttpMgr.Instance.Net_GuideTaskIds)), null);
    }

    /// <summary>Starts at the first row, in table order, whose task is not in <paramref name="finishedTasks"/>.</summary>
    public void StartFromFinishedTasks(IReadOnlyList<int>? finishedTasks)
    {
        if (IsInGuide())
        {
            return;
        }

        ResumedTask = 0;
        if (finishedTasks is null || finishedTasks.Count == 0 || finishedTasks[0] == -1)
        {
            Begin(0, 1);
            return;
        }

        var rows = GameEntry.DataTable.GetDataTable<DRGuide>()?.GetAllDataRows();
        var first = rows?.FirstOrDefault(r => !finishedTasks.Contains(r.GuideTask));
        if (first is null)
        {
            return;
        }

        ResumedTask = first.GuideTask;
        Begin(first.Id, first.GuideType);

        // Every task after the first begins in the own garden, while a run starts on the world map, where the
        // houses refuse to open during the tutorial: the game takes the player home to go on.
        if (rows![0].GuideTask != first.GuideTask && IsInGuide() && HttpMgr.Instance.Net_UserData is not null)
        {
            GameEntry.Event.Fire(this, ChangeProcedure2HomeEventArgs.Create(HomeGameMode.SelfHome, EnterHomeType.HouseEnter, HttpLogic.Instance.Get_gameUid()));
        }
    }

    /// <summary>The task this run resumed at (a task list came from the server), 0 when it began at the start.</summary>
    public int ResumedTask { get; private set; }

    private void Begin(int guideId, int guideType)
    {
        GameEntry.DataNode.SetData<VarInt32>(Constant.DataNode.GuideId, guideId);
        if (CurrentGuide is null)
        {
            StartGuide(guideType);
        }
    }
}
