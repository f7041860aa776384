using Lumora.Framework.Registry;

namespace AppLogic;

/// <summary>The game's component for bars over the houses of the world map.</summary>
public partial class HouseBarComponent : FrameworkComponent
{
    // Its behaviour comes with the world work; the entry registers it so the look-up finds it from the start.
}
