using Lumora.Framework.Input;

namespace AppLogic;

public partial class ManorRoot
{
    /// <summary>Released above this (world units, upwards) the strip pages forward.</summary>
    public const float ForwardThreshold = 6f;

    /// <summary>Released below this (world units, downwards) the strip pages back.</summary>
    public const float BackThreshold = -4f;

    private const float SnapSeconds = 0.2f;

    private float m_fingerOffset;
    private bool m_isPaging;

    /// <summary>The current drag offset, world units (+ is up).</summary>
    public float FingerOffset => m_fingerOffset;

    /// <summary>The strip follows the finger: a finger that started over the interface is not a drag of the map.</summary>
    public void HandleFingerUpdate(Finger finger)
    {
        if (finger.StartedOverGui || m_isPaging || m_Touchs.Count < 3)
        {
            return;
        }

        // Screen y grows downwards; the strip moves with the finger at the camera's scale, so at the design
        // resolution one pixel is 0.01 world units.
        var f = (finger.StartScreenPosition.Y - finger.ScreenPosition.Y) / EngineEntry.Render.Graph.Camera.PixelsPerWorldUnit;
        if (f == m_fingerOffset)
        {
            return;
        }

        m_fingerOffset = f;
        PlaceManors(f);
    }

    public void HandleFingerUp(Finger finger)
    {
        var f = m_fingerOffset;
        if (f == 0f || m_Touchs.Count < 3)
        {
            return;
        }

        m_fingerOffset = 0f;
        var tween = EngineEntry.Tween;
        if (f > ForwardThreshold)
        {
            m_isPaging = true;
            tween.LocalMoveY(m_Touchs[1].CachedTransform, m_offset, SnapSeconds);
            tween.LocalMoveY(m_Touchs[2].CachedTransform, 0f, SnapSeconds).OnComplete(() =>
            {
                m_isPaging = false;
                StepForward();
            });
        }
        else if (f < BackThreshold)
        {
            m_isPaging = true;
            tween.LocalMoveY(m_Touchs[0].CachedTransform, 0f, SnapSeconds);
            tween.LocalMoveY(m_Touchs[1].CachedTransform, -m_offset, SnapSeconds).OnComplete(() =>
            {
                m_isPaging = false;
                StepBack();
            });
        }
        else
        {
            for (var i = 0; i < 3; i++)
            {
                tween.LocalMoveY(m_Touchs[i].CachedTransform, m_offset * (1 - i), SnapSeconds);
            }
        }
    }
}
