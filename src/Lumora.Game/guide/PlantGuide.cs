namespace AppLogic;

/// <summary>Circles the guide's first slot once its plant is mature.</summary>
public sealed class PlantGuide : PlantStageGuide
{
    protected override int AwaitedStage => 2;
}
