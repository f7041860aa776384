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
        HttpMgr.Instance.SendGudieTaskInfo_Get(_ => StartFromFinishedTasks(HttpMgr.Instance.Net_GuideTaskIds), null);
    }

    /// <summary>Starts at the first row, in table order, whose task is not in <paramref name="finishedTasks"/>.</summary>
    public void StartFromFinishedTasks(IReadOnlyList<int>? finishedTasks)
    {
        if (IsInGuide())
        {
            return;
        }

        if (finishedTasks is null || finishedTasks.Count == 0 || finishedTasks[0] == -1)
        {
            Begin(0, 1);
            return;
        }

        var first = GameEntry.DataTable.GetDataTable<DRGuide>()?.GetAllDataRows().FirstOrDefault(r => !finishedTasks.Contains(r.GuideTask));
        if (first is not null)
        {
            Begin(first.Id, first.GuideType);
        }
    }

    private void Begin(int guideId, int guideType)
    {
        GameEntry.DataNode.SetData<VarInt32>(Constant.DataNode.GuideId, guideId);
        if (CurrentGuide is null)
        {
            StartGuide(guideType);
        }
    }
}
