namespace AppLogic;

/// <summary>Which world the player is in.</summary>
public enum EnterWordType
{
    House = 0,
    Manor = 1,
}
