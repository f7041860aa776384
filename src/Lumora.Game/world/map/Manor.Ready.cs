namespace AppLogic;

public partial class Manor
{
    /// <summary>
    /// The tutorial as the map starts it: the guide component through <see cref="IGuideHooks"/>, or none while
    /// the game has no tutorial. It owns the once-per-run flag and the task list.
    /// </summary>
    public static IGuideHooks? GuideStarter => GameEntry.Guide as IGuideHooks;

    // A second after the six houses are drawn the page is complete underneath: the cloud opens, then the tutorial
    // may start (its own start closes the cloud too, which does nothing the second time).
    private void OnHousesReady()
    {
        CommonUtility.TryCloseCloudForm();
        GuideStarter?.TryStartGuide();
    }
}
