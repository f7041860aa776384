namespace AppLogic;

/// <summary>State of a farmland slot as the server names it.</summary>
public enum LandStatuEnum
{
    LOCK = 0,
    UN_PLANT = 1,
    PLANT = 2,
}
