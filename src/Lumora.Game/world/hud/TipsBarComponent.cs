using Lumora.Framework.Registry;

namespace AppLogic;

/// <summary>The game's component for rising, fading texts keyed by an item id.</summary>
public partial class TipsBarComponent : FrameworkComponent
{
    // Its behaviour comes with the world work; the entry registers it so the look-up finds it from the start.
}
