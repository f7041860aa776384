namespace AppLogic;

public sealed partial class GuideFuntions
{
    /// <summary>Points the custom step at the go-home button of the first house bar on the map, once there is one.</summary>
    public void HouseBar_HomeStart() =>
        WhenReady(FirstHouseBar, bar => GameEntry.Event.Fire(this, CustomGuideEventArgs.Create(bar.GetHomeBtnPos(), false)));

    /// <summary>Points the custom step at the level-up button of the first house bar on the map, once there is one.</summary>
    public void HouseBar_LvStart() =>
        WhenReady(FirstHouseBar, bar => GameEntry.Event.Fire(this, CustomGuideEventArgs.Create(bar.GetLvUpBtnPos(), false)));

    private static HouseBarItem? FirstHouseBar() => GameEntry.HouseBar.m_ActiveHouseBarItems.FirstOrDefault();
}
