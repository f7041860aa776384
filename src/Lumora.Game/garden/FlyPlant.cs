/*
 * Gives the flying sprite the picture of the harvested fruit, while the base class does the
 * waiting and the flight. OnInit finds the child nodes, OnShow sets the picture from FlyPlantData,
 * and arrival ends in FinishWithHead.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>The harvested fruit flying to the warehouse button.</summary>
public class FlyPlant : FlySprite
{
    private SpriteRenderer? m_plant;
    private Node? m_head;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_plant = Node.Find("shouhuo/exp")?.GetComponent<SpriteRenderer>();
        m_head = Node.FindChild("head");
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        if (userData is not FlyPlantData data)
        {
            GameEntry.App.Log.Error(GameEntry.Localization.GetString("Garden.Log.NoFlyPlantData"));
            return;
        }

        // FinishWithHead switches the head on at the end of a flight, so it's switched off at the
        // start.
        m_head?.SetActive(false);
        if (m_plant is not null)
        {
            m_plant.Sprite = data.PlantSPrite;
        }
    }

    public override void OnMoveComplete() => FinishWithHead(m_head);
}
