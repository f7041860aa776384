namespace AppLogic;

/// <summary>Pool entry of a HouseBarItem.</summary>
public sealed class HouseBarItemObject : HudItemObject<HouseBarItem>
{
}
