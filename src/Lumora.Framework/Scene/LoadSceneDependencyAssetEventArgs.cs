using Lumora.Framework.Event;

namespace Lumora.Framework.Scene;

/// <summary>A dependency of a scene loaded; scene files here have no separate dependencies, so it is never raised.</summary>
public sealed class LoadSceneDependencyAssetEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(LoadSceneDependencyAssetEventArgs).GetHashCode();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    public string DependencyAssetName { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        DependencyAssetName = string.Empty;
        UserData = null;
    }
}
