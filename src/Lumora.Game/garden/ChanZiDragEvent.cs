using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>
/// The shovel of the home form: dragged out over a land and released, it asks to clear that land's plant.
/// The world's tap selection never starts under an interface press, so there is no ray caster to switch
/// off while dragging here.
/// </summary>
public class ChanZiDragEvent : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Vector3 m_HidePosition = new(2000f, 0f, 0f);
    public PlantSlotEntity? m_SelectEntity;
    public Node? m_SelectObj;
    public static Node? dragChanZiObj;
    private readonly List<BoxCollider2D> m_Hits = [];

    /// <summary>The picture that follows the finger while dragging.</summary>
    public Node? DragObject;

    protected override void Awake()
    {
        base.Awake();
        if (DragObject is not null)
        {
            SetDragObj(DragObject);
        }
    }

    /// <summary>Forgets the picture of the last run's home form.</summary>
    public static void ResetDragObject() => dragChanZiObj = null;

    public void SetDragObj(Node dragObj)
    {
        dragChanZiObj = dragObj;
        Park();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        dragChanZiObj?.SetActive(true);
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData.Position);

    public void OnPointerUp(PointerEventData eventData)
    {
        m_Hits.Clear();
        EngineEntry.Input.RaycastWorld(eventData.Position, m_Hits);
        m_SelectObj = m_Hits.Count > 0 ? m_Hits[0].Node : null;
        m_SelectEntity = m_SelectObj?.GetComponent<PlantSlotEntity>() ?? m_SelectObj?.Parent?.GetComponent<PlantSlotEntity>();
        Park();
        if (m_SelectEntity is not null && !CommonUtility.isUIOverPlant())
        {
            m_SelectEntity.DoChanChuLogic(true);
        }
    }

    private static void Follow(Vector2 screen)
    {
        if (dragChanZiObj?.RectTransform?.Parent is not RectTransform parent)
        {
            return;
        }

        if (Lumora.Framework.Cameras.RectTransformUtility.ScreenPointToLocalPoint(parent, screen, out var local))
        {
            dragChanZiObj.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        }
    }

    private void Park()
    {
        if (dragChanZiObj is null)
        {
            return;
        }

        dragChanZiObj.Transform.LocalPosition = m_HidePosition;
        dragChanZiObj.SetActive(false);
    }
}
