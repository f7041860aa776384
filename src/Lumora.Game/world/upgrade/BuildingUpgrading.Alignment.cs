namespace AppLogic;

public static partial class BuildingUpgrading
{
    /// <summary>Where a jumped-to row sits in the viewport.</summary>
    public enum Alignment
    {
        UP = 0,
        MED = 1,
        DOWN = 2,
    }
}
