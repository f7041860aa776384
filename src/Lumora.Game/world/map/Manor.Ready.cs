namespace AppLogic;

public partial class Manor
{
    /// <summary>
    /// The tutorial as the map starts it: the guide component through <see cref="IGuideHooks"/>, or none while
    /// the game has no tutorial. It owns the once-per-run flag and the task list.
    /// </summary>
    public static IGuideHooks? GuideStarter => GameEntry.Guide as IGuideHooks;

    // A second after the six houses are drawn the cloud may open: the page is complete underneath. The guide's
    // start closes the cloud itself; without a guide the map closes it here.
    private void OnHousesReady()
    {
        if (GuideStarter is { } guide)
        {
            guide.TryStartGuide();
            return;
        }

        CommonUtility.TryCloseCloudForm();
    }
}
