namespace AppLogic;

/// <summary>From where a garden was entered.</summary>
public enum EnterHomeType
{
    HouseEnter = 0,
    HomeEnter = 1,
}
