/*
 * Carries the result of a finished scene load as a pooled event: Create takes an instance from the
 * reference pool and fills it, and Clear empties it again.
 */
using Lumora.Framework.Event;

namespace Lumora.Framework.Scene;

/// <summary>A scene finished loading.</summary>
public sealed class LoadSceneSuccessEventArgs : GameEventArgs
{
    /// <summary>
    /// Derived from the runtime type's hash code, so it can differ between program runs and must
    /// not be saved.
    /// </summary>
    public static readonly int EventId = typeof(LoadSceneSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static LoadSceneSuccessEventArgs Create(string sceneAssetName, float duration, object? userData)
    {
        var e = ReferencePool.ReferencePool.Acquire<LoadSceneSuccessEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Restores the initial values, which also drops the reference to the caller's user data.
    /// </summary>
    public override void Clear()
    {
        SceneAssetName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}
