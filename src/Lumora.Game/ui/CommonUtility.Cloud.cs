namespace AppLogic;

public static partial class CommonUtility
{
    /// <summary>Lets an open cloud transition go on to its end (the new content is ready).</summary>
    public static void TryCloseCloudForm()
    {
        if (GameEntry.UI.GetUIForm(UIFormId.CloudForm) is CloudForm cloud)
        {
            cloud.CloundAnimation?.OnCloseCloudAni();
        }
    }
}
