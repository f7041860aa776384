namespace AppLogic;

/// <summary>An upgrade form whose help buttons read the cool-down records again after a request was sent.</summary>
public interface ISeekHelpRefresh
{
    void OnRefreshScrollview_NeedPlants();
}
