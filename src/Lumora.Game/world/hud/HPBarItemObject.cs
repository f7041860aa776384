namespace AppLogic;

/// <summary>Pool entry of a HPBarItem.</summary>
public sealed class HPBarItemObject : HudItemObject<HPBarItem>
{
}
