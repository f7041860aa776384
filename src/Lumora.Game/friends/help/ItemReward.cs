namespace AppLogic;

/// <summary>The reward panel's items and cells.</summary>
public partial class ItemReward
{
}
