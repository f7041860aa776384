namespace AppLogic;

/// <summary>Pool entry of a HeadItem.</summary>
public sealed class HeadItemObject : HudItemObject<HeadItem>
{
}
