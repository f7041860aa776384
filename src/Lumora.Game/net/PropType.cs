namespace AppLogic;

/// <summary>Item kinds, exchanged with the server by name.</summary>
public enum PropType
{
    GRAPE_FRUIT = 0,
    EXPERIENCE = 1,
    FRUIT = 2,
    UP_ACCELERATE = 3,
    APP_FRAGMENT = 4,
    SEED = 5,
    APP_COINS_SEED = 6,
    GUIDE_TASK_SEED = 7,
    LOVE_FLOWER = 8,
    LOVE_FLOWER_SEED = 9,
}
