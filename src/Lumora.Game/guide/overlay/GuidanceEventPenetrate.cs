using System.Numerics;
using Lumora.Framework.Cameras;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>Lets touches inside the hole pass through the darkened image to what lies below.</summary>
public sealed class GuidanceEventPenetrate : Component, IRaycastFilter
{
    private RectTransform? mTagrget;

    /// <summary>The rectangle of the hole; none blocks every touch.</summary>
    public void SetTarget(RectTransform? target) => mTagrget = target;

    public bool IsRaycastLocationValid(Vector2 screenPoint) =>
        mTagrget is null || mTagrget.IsDestroyed || !RectTransformUtility.RectangleContainsScreenPoint(mTagrget, screenPoint);
}
