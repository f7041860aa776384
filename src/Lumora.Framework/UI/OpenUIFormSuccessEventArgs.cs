/*
 * Hands a newly opened form to event handlers in a pooled object, which Create fills and Clear
 * empties.
 */
using Lumora.Framework.Event;

namespace Lumora.Framework.UI;

/// <summary>A form opened: fired after its open hook ran.</summary>
public sealed class OpenUIFormSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(OpenUIFormSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public UIForm UIForm { get; private set; } = null!;

    /// <summary>Seconds the template load took.</summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static OpenUIFormSuccessEventArgs Create(UIForm form, float duration, object? userData)
    {
        var e = ReferencePool.ReferencePool.Acquire<OpenUIFormSuccessEventArgs>();
        e.UIForm = form;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        // Drops the reference despite the non-null type, so a handler needing the form later must
        // keep the form, not these args.
        UIForm = null!;
        Duration = 0f;
        UserData = null;
    }
}
