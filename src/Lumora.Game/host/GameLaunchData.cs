namespace AppLogic;

/// <summary>How the host launched the game: 0 the world map, 1 the own garden, 2 the garden of <c>target_game_uid</c>.</summary>
public class GameLaunchData
{
    public int game_type;
    public int target_game_uid;
}
