using System.Numerics;
using Lumora.Framework.Cameras;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>An interface widget that follows an entity of the world: placed at the owner's screen point every frame.</summary>
public abstract class WorldHudItem : Component
{
    protected Canvas? m_ParentCanvas;
    protected RectTransform m_CachedTransform = null!;
    protected CanvasGroup m_CachedCanvasGroup = null!;
    protected Entity? m_Owner;
    protected int m_OwnerId;

    /// <summary>The entity followed; none while free.</summary>
    public Entity? Owner => m_Owner;

    /// <summary>World offset above the owner's position.</summary>
    protected abstract Vector3 Offset { get; }

    public float Alpha => m_CachedCanvasGroup.Alpha;

    protected override void Awake()
    {
        m_CachedTransform = RectTransform!;
        m_CachedCanvasGroup = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
    }

    /// <summary>Places the widget over its owner; false once it has faded out (then it is freed).</summary>
    public virtual bool Refresh()
    {
        if (m_CachedCanvasGroup.Alpha <= 0f)
        {
            return false;
        }

        // An owner that went away leaves the widget where it was until it is hidden.
        if (m_Owner is null || !m_Owner.Available || m_Owner.Id != m_OwnerId || m_ParentCanvas?.RectTransform is not { } canvasRect)
        {
            return true;
        }

        var world = m_Owner.CachedTransform.Position + Offset;
        var screen = EngineEntry.Render.Graph.Camera.WorldToScreen(world);
        if (RectTransformUtility.ScreenPointToLocalPoint(canvasRect, screen, out var local))
        {
            m_CachedTransform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        }

        return true;
    }

    /// <summary>Frees the widget: forgets the owner and hides it.</summary>
    public abstract void Reset();
}
