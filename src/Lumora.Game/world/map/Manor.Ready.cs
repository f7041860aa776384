namespace AppLogic;

public partial class Manor
{
    /// <summary>
    /// Starts the first-time guide once the map is drawn; set by the guide, which owns its once-per-run flag
    /// and the task list. Without a guide the map simply opens.
    /// </summary>
    public static Action? GuideStarter { get; set; }

    // A second after the six houses are drawn the cloud may open: the page is complete underneath.
    private void OnHousesReady()
    {
        CommonUtility.TryCloseCloudForm();
        GuideStarter?.Invoke();
    }
}
