/*
 * Pages the mini map by dragging three stacked cells with the finger. OnFingerDown decides whether
 * a drag may start, OnFingerUpdate moves the cells and records the offset in m_fingerOffset, and
 * OnFingerUp either resets them or calls Page. Page slides two cells into place and, when the
 * slide ends, calls StepForward or StepBack, which rotate the cell lists and move the page index
 * and number. m_isPaging blocks new drags during the slide.
 */
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;

namespace AppLogic;

public partial class MiniMapForm
{
    /// <summary>Interface units a drag must pass to page.</summary>
    public const float PageThreshold = 200f;

    /// <summary>Seconds after a reset before a new drag is taken.</summary>
    private const float m_tiemCount = 0.5f;

    /// <summary>
    /// Both slides in Page share this length, since only the second one's completion ends the
    /// paging.
    /// </summary>
    private const float SnapSeconds = 0.2f;

    private readonly List<Node> m_Hits = [];
    /// <summary>
    /// The last offset applied to the cells; 0 means no drag is waiting to be settled.
    /// </summary>
    private float m_fingerOffset;
    private float m_waitTime;
    /// <summary>
    /// Decided once at finger down, so a drag refused then stays refused even if the waiting time
    /// runs out before release.
    /// </summary>
    private bool m_isUpdate;
    private bool m_isPaging;

    private void OnFingerDown(Finger finger) => m_isUpdate = !m_isPaging && (Time.Time - m_waitTime) > m_tiemCount;

    private void OnFingerUpdate(Finger finger)
    {
        if (!m_isUpdate || m_isPaging || EngineEntry.Input.RaycastGuiAll(finger.ScreenPosition, m_Hits, m_Mask).Count == 0)
        {
            return;
        }

        // Screen y grows downwards and the canvas is scaled to the window; the cells follow the finger in
        // interface units, so the 200 threshold is the design's 200 pixels on any window.
        var f = (finger.StartScreenPosition.Y - finger.ScreenPosition.Y) / EngineEntry.Render.Graph.Scaler.ScaleFactor;
        // Positive f means the finger moved up the screen, which brings in the next block from
        // below.
        var neighbour = f > 0 ? MinMapDataManger.Instance.NextPageNum : MinMapDataManger.Instance.UpPageNum;
        // Without a cached neighbour there is nothing to show, so the cells and m_fingerOffset
        // stay as the last accepted move left them.
        if (!MinMapDataManger.Instance.GetKeyState(neighbour))
        {
            return;
        }

        m_fingerOffset = f;
        for (var i = 0; i < 3 && i < m_touchRect.Count; i++)
        {
            // Cells rest at +m_offset, 0 and -m_offset: with 1000 and f = 50 they stand at 1050,
            // 50 and -950.
            m_touchRect[i].AnchoredPosition = new System.Numerics.Vector2(0f, (m_offset * (1 - i)) + f);
        }
    }

    private void OnFingerUp(Finger finger)
    {
        var f = m_fingerOffset;
        if (f == 0f || m_touchRect.Count < 3)
        {
            return;
        }

        // Cleared before paging so that another release cannot settle the same drag twice.
        m_fingerOffset = 0f;
        var manager = MinMapDataManger.Instance;
        if (f > PageThreshold)
        {
            if (!manager.GetKeyState(manager.NextPageNum))
            {
                ResetTouchs();
                return;
            }

            Page(1, 2, forward: true);
        }
        else if (f < -PageThreshold)
        {
            if (!manager.GetKeyState(manager.UpPageNum))
            {
                ResetTouchs();
                return;
            }

            Page(0, 1, forward: false);
        }
        else
        {
            ResetTouchs();
        }
    }

    /// <summary>
    /// Forward moves the middle cell to the top place and the bottom one to the middle; backward
    /// moves the top cell to the middle and the middle one to the bottom. The third cell is not
    /// animated.
    /// </summary>
    private void Page(int first, int second, bool forward)
    {
        m_isPaging = true;
        var tween = EngineEntry.Tween;
        var a = m_touchRect[first];
        var b = m_touchRect[second];
        tween.AnchorPos(a, new System.Numerics.Vector2(0f, forward ? m_offset : 0f), SnapSeconds).SetEase(Lumora.Framework.Tween.Ease.Linear);
        tween.AnchorPos(b, new System.Numerics.Vector2(0f, forward ? 0f : -m_offset), SnapSeconds).SetEase(Lumora.Framework.Tween.Ease.Linear).OnComplete(() =>
        {
            m_isPaging = false;
            if (forward)
            {
                StepForward();
            }
            else
            {
                StepBack();
            }
        });
    }

    internal void StepForward()
    {
        Rotate(1, 2, 0);
        // The index advances regardless, but the page number moves only when an entry exists
        // there.
        if (Entry(m_pageIndex + 1) is not null)
        {
            m_pageNum += coefficient;
        }

        m_pageIndex++;
        if (m_pageIndex == m_Count)
        {
            // Runs before Wrap, so it receives the page number as stepped, possibly outside the
            // ring.
            RefreshPageNums(m_pageNum, true);
        }

        m_pageNum = Wrap(m_pageNum);

        ResetTouchs();
    }

    internal void StepBack()
    {
        Rotate(2, 0, 1);
        if (Entry(m_pageIndex - 1) is not null)
        {
            m_pageNum -= coefficient;
        }

        m_pageIndex--;
        if (m_pageIndex == m_minCount)
        {
            RefreshPageNums(m_pageNum, true);
        }

        m_pageNum = Wrap(m_pageNum);

        ResetTouchs();
    }

    /// <summary>
    /// The tuples read all three old values before writing, so [A, B, C] with (1, 2, 0) becomes [B,
    /// C, A]. Both lists must turn together, or an index would name different cells in each.
    /// </summary>
    private void Rotate(int top, int middle, int bottom)
    {
        if (m_Touchs.Count < 3 || m_touchRect.Count < 3)
        {
            return;
        }

        (m_Touchs[0], m_Touchs[1], m_Touchs[2]) = (m_Touchs[top], m_Touchs[middle], m_Touchs[bottom]);
        (m_touchRect[0], m_touchRect[1], m_touchRect[2]) = (m_touchRect[top], m_touchRect[middle], m_touchRect[bottom]);
    }
}
