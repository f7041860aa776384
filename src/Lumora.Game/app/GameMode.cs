namespace AppLogic;

/// <summary>Game mode of the world map.</summary>
public enum GameMode : byte
{
    Normal = 0,
}
