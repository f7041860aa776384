namespace AppLogic;

public sealed partial class GuideFuntions
{
    /// <summary>Enters the own garden, then moves the tutorial on.</summary>
    public void HouseBar_HomeEnd()
    {
        GameEntry.Event.Fire(this, ChangeProcedure2HomeEventArgs.Create(HomeGameMode.SelfHome, EnterHomeType.HouseEnter, HttpLogic.Instance.Get_gameUid()));
        NextCustom();
    }

    /// <summary>Opens the manor upgrade.</summary>
    public void HouseBar_LvEnd() => GameEntry.UI.OpenUIForm(UIFormId.BuildingUpgradeForm);

    /// <summary>Opens the unlock dialog for the next land to unlock; nothing while there is none.</summary>
    public void KuoJianEnd()
    {
        if (NextLandToUnlock() is { } slot)
        {
            GameEntry.UI.OpenUIForm(UIFormId.ExpandPlantForm, slot.m_Data);
        }
    }

    /// <summary>Closes the friends list if it is open.</summary>
    public void CloseFriendsForm()
    {
        if (GameEntry.UI.GetUIForm(UIFormId.FriendsForm) is { } form)
        {
            GameEntry.UI.CloseUIForm(form);
        }
    }

    /// <summary>The entry at <see cref="GlobalData.waitForUnlockIndex"/> − 1 of the slots, or none outside the list.</summary>
    public static PlantSlotEntity? NextLandToUnlock() => CommonUtility.GetKuoJianPlantSolt();
}
