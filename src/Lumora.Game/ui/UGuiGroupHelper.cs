using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.UI;

namespace AppLogic;

/// <summary>Gives a UI group its canvas and sorts it by the group's depth.</summary>
public class UGuiGroupHelper : Component, IUIGroupHelper
{
    public const int DepthFactor = 10000;

    private int m_Depth;
    private Canvas m_CachedCanvas = null!;

    /// <summary>Stores the depth and sorts the group's canvas by it.</summary>
    public void SetDepth(int depth)
    {
        m_Depth = depth;
        m_CachedCanvas.OverrideSorting = true;
        m_CachedCanvas.SortingOrder = DepthFactor * depth;
    }

    protected override void Awake()
    {
        m_CachedCanvas = Node.GetOrAddComponent<Canvas>();
        Node.GetOrAddComponent<GraphicRaycaster>();
    }

    protected override void Start()
    {
        m_CachedCanvas.OverrideSorting = true;
        m_CachedCanvas.SortingOrder = DepthFactor * m_Depth;
        Node.RectTransform?.Stretch();
    }
}
