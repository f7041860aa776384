using Lumora.Framework.Registry;

namespace AppLogic;

/// <summary>The game's component for growth bars over planted farmland slots.</summary>
public partial class GrowthCycleBarComponet : FrameworkComponent
{
    // Its behaviour comes with the garden work; the entry registers it so the look-up finds it from the start.
}
