using Lumora.Framework.Registry;

namespace AppLogic;

/// <summary>The game's component for pooled hit-point bars.</summary>
public partial class HPBarComponent : FrameworkComponent
{
    // Its behaviour comes with the world work; the entry registers it so the look-up finds it from the start.
}
