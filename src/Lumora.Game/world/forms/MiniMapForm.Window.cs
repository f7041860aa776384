using System.Numerics;

namespace AppLogic;

public partial class MiniMapForm
{
    /// <summary>Vertical distance between cells, interface units.</summary>
    public const float m_offset = 1332f;

    private readonly List<int?> m_CurIndexs = new(10);
    private int m_pageIndex;
    private int m_Count;
    private int m_minCount;
    private int m_pageNum;
    private float m_MaxCount;

    /// <summary>The window of cell keys (null: a locked cell).</summary>
    public IReadOnlyList<int?> CurIndexs => m_CurIndexs;

    public int PageIndex => m_pageIndex;

    /// <summary>Key of the middle cell.</summary>
    public int PageNum => m_pageNum;

    /// <summary>Opens the window on a key of a world of <paramref name="totalPages"/> pages, as opening the form does.</summary>
    internal void StartAt(int key, int totalPages)
    {
        m_MaxCount = Constant.Http.ManorPageCount * totalPages;
        m_pageNum = key;
        RefreshPageNums(key, false);
    }

    /// <summary>Builds the window of cells K − 54 … K + 54 around the ring, with its locked cells.</summary>
    public void RefreshPageNums(int key, bool ison)
    {
        m_CurIndexs.Clear();
        var sum = 0;
        for (var i = -3; i <= 3; i++)
        {
            var b = Wrap(key + (coefficient * i));
            if (i == -3 || i == 3 || (ison && i == 0))
            {
                m_CurIndexs.Add(null);
                if (i < 0 || (ison && i == 0))
                {
                    sum++;
                }
            }

            m_CurIndexs.Add(b);
        }

        m_Count = sum + 7;
        m_minCount = 1;
        m_pageIndex = sum + 3;
    }

    /// <summary>Puts the cells back in place and fills them around the middle one.</summary>
    public void ResetTouchs()
    {
        if (m_touchRect.Count < 3 || m_Touchs.Count < 3)
        {
            return;
        }

        for (var i = 0; i < 3; i++)
        {
            m_touchRect[i].AnchoredPosition = new Vector2(0f, m_offset * (1 - i));
        }

        m_Touchs[0].UpdateContent(Entry(m_pageIndex - 1), false);
        m_Touchs[1].UpdateContent(Entry(m_pageIndex), false);

        // A locked cell draws over its neighbour so that its shadow falls across the seam.
        if (Entry(m_pageIndex - 1) is null)
        {
            m_touchRect[0].Node.SetSiblingIndex(2);
        }

        if (Entry(m_pageIndex + 1) is null)
        {
            m_touchRect[1].Node.SetSiblingIndex(1);
            m_touchRect[2].Node.SetSiblingIndex(2);
        }

        if (Entry(m_pageIndex) is null)
        {
            m_touchRect[2].Node.SetSiblingIndex(1);
            m_touchRect[1].Node.SetSiblingIndex(2);
        }

        OnSetCursor();
        m_Touchs[2].UpdateContent(Entry(m_pageIndex + 1), false);
        m_waitTime = (float)Time.Time;
    }

    // Keys stay on the ring of the whole map, 1..6T, however far a window reaches past either end.
    private int Wrap(int key)
    {
        var max = (int)m_MaxCount;
        return max <= 0 ? key : ((((key - 1) % max) + max) % max) + 1;
    }

    private int? Entry(int index) => index >= 0 && index < m_CurIndexs.Count ? m_CurIndexs[index] : null;
}
