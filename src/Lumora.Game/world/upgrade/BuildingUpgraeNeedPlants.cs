namespace AppLogic;

/// <summary>The fruits an upgrade needs: records, context and the cell view.</summary>
public static partial class BuildingUpgraeNeedPlants
{
}
