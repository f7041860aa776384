namespace AppLogic;

/// <summary>The plant animation to play at the next picture refresh.</summary>
public enum PlantAnimationType
{
    Idle = 0,
    ZhongZhi = 1,
    ChengZhang = 2,
}
