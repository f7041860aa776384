namespace AppLogic;

/// <summary>The plants the next level unlocks: records, context and the cell view.</summary>
public static partial class BuildingUpgraeUnlock
{
}
