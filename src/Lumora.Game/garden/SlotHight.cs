using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>The highlight over a land: takes the template's end colour each time it shows.</summary>
public class SlotHight : Component
{
    public SpriteRenderer? bo;
    public Color m_startCol = Color.White;
    public Color m_endCol = Color.White;

    protected override void Awake()
    {
        base.Awake();
        bo = Node.GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (bo is null)
        {
            return;
        }

        m_startCol = bo.Color;
        bo.Color = Color.Lerp(m_startCol, m_endCol, MathF.Min(1f, 5f));
    }
}
