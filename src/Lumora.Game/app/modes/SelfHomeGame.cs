/*
 * Grants planting, harvesting, weeding and building in the player's own garden; stealing and
 * levelling up stay refused by the base.
 */
namespace AppLogic;

/// <summary>The player's own garden.</summary>
public class SelfHomeGame : HomeGameBase
{
    public override HomeGameMode HomeGameMode => HomeGameMode.SelfHome;

    public override bool CanPlanting => true;

    public override bool CanHarvest => true;

    public override bool CanWeeding => true;

    public override bool CanBuildFiled => true;
}
