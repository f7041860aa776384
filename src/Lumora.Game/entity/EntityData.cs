using System.Numerics;

namespace AppLogic;

/// <summary>Base of every entity's data: its id, its type id and the placement applied when it is shown.</summary>
public class EntityData
{
    private readonly int m_Id;
    private readonly int m_TypeId;
    private Vector3 m_Position = Vector3.Zero;
    private Quaternion m_Rotation = Quaternion.Identity;

    public EntityData(int entityId, int typeId)
    {
        m_Id = entityId;
        m_TypeId = typeId;
    }

    /// <summary>The entity id, unique among live entities.</summary>
    public int Id => m_Id;

    /// <summary>The Entity table row of the template.</summary>
    public int TypeId => m_TypeId;

    /// <summary>Local position applied when shown.</summary>
    public Vector3 Position
    {
        get => m_Position;
        set => m_Position = value;
    }

    /// <summary>Local rotation applied when shown.</summary>
    public Quaternion Rotation
    {
        get => m_Rotation;
        set => m_Rotation = value;
    }
}
