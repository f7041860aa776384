namespace AppLogic;

/// <summary>The speed-up card list of a running upgrade: records, context, cell and grid.</summary>
public static partial class BuildingUpgrading
{
}
