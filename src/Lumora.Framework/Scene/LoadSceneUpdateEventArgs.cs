/*
 * Carries one progress report of a scene load: Create takes an instance from the reference pool
 * and sets its three values, and Clear blanks them so that a reused instance shows nothing of an
 * earlier load.
 */
using Lumora.Framework.Event;

namespace Lumora.Framework.Scene;

/// <summary>Progress of a scene load (scenes load in one step here, so progress goes straight to 1).</summary>
public sealed class LoadSceneUpdateEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(LoadSceneUpdateEventArgs).GetHashCode();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    public float Progress { get; private set; }

    public object? UserData { get; private set; }

    public static LoadSceneUpdateEventArgs Create(string sceneAssetName, float progress, object? userData)
    {
        var e = ReferencePool.ReferencePool.Acquire<LoadSceneUpdateEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.Progress = progress;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        Progress = 0f;
        // Dropping the reference keeps an idle pooled instance from holding the caller's object
        // alive.
        UserData = null;
    }
}
