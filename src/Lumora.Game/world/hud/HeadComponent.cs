using Lumora.Framework.Registry;

namespace AppLogic;

/// <summary>The game's component for avatar heads over houses.</summary>
public partial class HeadComponent : FrameworkComponent
{
    // Its behaviour comes with the world work; the entry registers it so the look-up finds it from the start.
}
