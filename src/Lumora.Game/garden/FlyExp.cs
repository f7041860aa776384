/*
 * Flies by the base class's timing; this class adds only the check of the data type and the "head"
 * child, which stays hidden during the flight and is lit on arrival.
 */
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>The experience star flying to the player's avatar.</summary>
public class FlyExp : FlySprite
{
    private Node? m_head;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        if (userData is not FlyExpData)
        {
            GameEntry.App.Log.Error(GameEntry.Localization.GetString("Garden.Log.NoFlyExpData"));
        }

        m_head = Node.FindChild("head");
        m_head?.SetActive(false);
    }

    /// <summary>
    /// FinishWithHead shows the head and hides the entity half a second later.
    /// </summary>
    public override void OnMoveComplete() => FinishWithHead(m_head);
}
