using Lumora.Framework.Entity;
using Lumora.Framework.Event;

namespace AppLogic;

/// <summary>Base of the world map's game modes: listens to entity shows while it runs.</summary>
public abstract class GameBase
{
    /// <summary>The mode has ended; the procedure changes on its next frame.</summary>
    public bool GameOver { get; protected set; }

    public abstract GameMode GameMode { get; }

    public virtual void Initialize()
    {
        GameEntry.Event.Subscribe(ShowEntitySuccessEventArgs.EventId, OnShowEntitySuccess);
        GameEntry.Event.Subscribe(ShowEntityFailureEventArgs.EventId, OnShowEntityFailure);
        GameOver = false;
    }

    public virtual void Shutdown()
    {
        GameEntry.Event.Unsubscribe(ShowEntitySuccessEventArgs.EventId, OnShowEntitySuccess);
        GameEntry.Event.Unsubscribe(ShowEntityFailureEventArgs.EventId, OnShowEntityFailure);
    }

    /// <summary>Per-frame work of the mode (none in the world map's modes).</summary>
    public virtual void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>Marks the mode over.</summary>
    public void End() => GameOver = true;

    protected virtual void OnShowEntitySuccess(object? sender, GameEventArgs e)
    {
    }

    protected virtual void OnShowEntityFailure(object? sender, GameEventArgs e)
    {
    }
}
