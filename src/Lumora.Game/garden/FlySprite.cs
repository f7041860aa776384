using System.Numerics;

namespace AppLogic;

/// <summary>Waits its delay, flies to its target over one second, then finishes in <see cref="OnMoveComplete"/>.</summary>
public class FlySprite : Entity
{
    // The interface and the world share one screen here, so the fly starts beside the slot itself: the
    // experience one unit left of it, the fruit one unit right, both in front of the garden.
    public static readonly Vector3 ExpStartOffset = new(-1f, 0f, -10f);
    public static readonly Vector3 FruitStartOffset = new(1f, 0f, -10f);

    private FlySpriteData? m_Data;
    private float m_Waited;
    private bool m_Flying;
    private int m_Version;

    public FlySpriteData? FlyData => m_Data;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_Version++;
        m_Data = userData as FlySpriteData;
        m_Waited = 0f;
        m_Flying = false;
        if (m_Data is null)
        {
            GameEntry.App.Log.Error(GameEntry.Localization.GetString("Garden.Log.NoFlySpriteData"));
        }
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        m_Version++;
        EngineEntry.Tween.Kill(CachedTransform);
        base.OnHide(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_Data is null || m_Flying)
        {
            return;
        }

        m_Waited += elapseSeconds;
        if (m_Waited < m_Data.Delay)
        {
            return;
        }

        m_Flying = true;
        var version = m_Version;
        EngineEntry.Tween.Move(CachedTransform, m_Data.TargetWorldPos, 1f).SetAutoKill(true).OnComplete(() =>
        {
            if (version == m_Version)
            {
                OnMoveComplete();
            }
        });
    }

    /// <summary>The base waits one frame.</summary>
    public virtual void OnMoveComplete() => EngineEntry.Tasks.Run(async () => await EngineEntry.Tasks.NextFrame());

    /// <summary>Shows the "head" child for half a second, then hides the entity.</summary>
    protected void FinishWithHead(Lumora.Framework.Nodes.Node? head)
    {
        head?.SetActive(true);
        var version = m_Version;
        EngineEntry.Tasks.Run(async () =>
        {
            await EngineEntry.Tasks.Delay(0.5f);
            if (version == m_Version && Available)
            {
                GameEntry.Entity.HideEntity(this);
            }
        });
    }
}
