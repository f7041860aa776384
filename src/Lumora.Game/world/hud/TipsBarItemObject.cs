namespace AppLogic;

/// <summary>Pool entry of a TipsBarItem.</summary>
public sealed class TipsBarItemObject : HudItemObject<TipsBarItem>
{
}
