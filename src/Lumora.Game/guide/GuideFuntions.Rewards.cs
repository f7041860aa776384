namespace AppLogic;

public sealed partial class GuideFuntions
{
    public void GuideTaskReward1() => ClaimReward(1);

    public void GuideTaskReward2() => ClaimReward(2);

    public void GuideTaskReward3() => ClaimReward(3);

    public void GuideTaskReward4() => ClaimReward(4);

    public void GuideTaskReward5() => ClaimReward(5);

    public void GuideTaskReward6() => ClaimReward(6);

    public void GuideTaskReward7() => ClaimReward(7);

    /// <summary>The last task only reports itself finished.</summary>
    public void GuideTaskReward8() => GuideFinishRecord.Finish(8);

    // Claims task n's reward: a claimed one moves on at once, a new one shows the reward dialog (whose close
    // moves on) and finishes the task on the server; a failure moves on so the player is never stuck.
    private static void ClaimReward(int task)
    {
        HttpMgr.Instance.SendGudieTaskReward_Get(task, text => OnReward(task, text), _ => NextCustom());
        var closes = task switch
        {
            2 or 5 => UIFormId.SeedBagForm,
            7 => UIFormId.ShopForm,
            _ => UIFormId.Undefined,
        };
        if (closes != UIFormId.Undefined && GameEntry.UI.GetUIForm(closes) is { } form)
        {
            GameEntry.UI.CloseUIForm(form);
        }
    }

    private static void OnReward(int task, string text)
    {
        HttpMgr.GudieTaskRewardRoot? answer = null;
        try
        {
            answer = JsonHelper.Instance.ToObject<HttpMgr.GudieTaskRewardRoot>(text);
        }
        catch (System.Text.Json.JsonException)
        {
        }

        if (answer?.data is not { } data)
        {
            NextCustom();
            return;
        }

        if (data.guide_status)
        {
            // Claimed before (a run that ended between the claim and the finish): no second panel, but the task is
            // reported finished all the same, or every later run would replay it. The server grants nothing twice.
            GuideFinishRecord.Finish(task);
            NextCustom();
            return;
        }

        if (GameEntry.UI.OpenUIForm(UIFormId.ItemRewardForm, data.reward_infos ?? []) is null)
        {
            // Without a reward dialog nobody would move the tutorial on.
            NextCustom();
        }

        GuideFinishRecord.Finish(task);
    }
}
