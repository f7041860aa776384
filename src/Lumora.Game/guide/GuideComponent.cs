using Lumora.Framework.Registry;

namespace AppLogic;

/// <summary>The game's component for the tutorial.</summary>
public partial class GuideComponent : FrameworkComponent
{
    // Its behaviour comes with the guide work; the entry registers it so the look-up finds it from the start.
}
