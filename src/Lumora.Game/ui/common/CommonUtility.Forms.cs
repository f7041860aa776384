namespace AppLogic;

public static partial class CommonUtility
{
    private static readonly string[] s_FormsOverPlants = ["HomeMainForm", "SeedBagForm", "FriendUserInfoForm", "UserForm", "FloatMessageForm"];

    /// <summary>True when a form other than the garden's own screens and floating texts is open over the plants.</summary>
    public static bool isUIOverPlant()
    {
        foreach (var form in GameEntry.UI.GetAllLoadedUIForms())
        {
            var name = form.UIFormAssetName;
            if (!s_FormsOverPlants.Any(n => name.Contains(n, StringComparison.Ordinal)))
            {
                return true;
            }
        }

        return false;
    }
}
