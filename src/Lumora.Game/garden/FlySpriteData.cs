using System.Numerics;

namespace AppLogic;

/// <summary>A short-lived sprite that waits, then flies to a target: its start is the data's position.</summary>
public class FlySpriteData : EntityData
{
    private float m_delay;
    private Vector3 m_targetWorldPos;

    public FlySpriteData(int entityId, int typeId)
        : base(entityId, typeId)
    {
    }

    public float Delay
    {
        get => m_delay;
        set => m_delay = value;
    }

    public Vector3 TargetWorldPos
    {
        get => m_targetWorldPos;
        set => m_targetWorldPos = value;
    }
}
