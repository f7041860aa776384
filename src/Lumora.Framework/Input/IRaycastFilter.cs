using System.Numerics;

namespace Lumora.Framework.Input;

/// <summary>Lets a component refuse interface hits at some points (the tutorial's hole lets taps through).</summary>
public interface IRaycastFilter
{
    /// <summary>False when a press at this screen point must pass through the node.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
