using Lumora.Framework.Event;

namespace Lumora.Framework.Config;

/// <summary>Fired when a configuration asset has loaded and parsed.</summary>
public sealed class LoadConfigSuccessEventArgs : LoadDataAssetSuccessEventArgs
{
    /// <summary>The id of this event class.</summary>
    public static readonly int EventId = typeof(LoadConfigSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>Takes an instance from the reference pool and fills it.</summary>
    public static LoadConfigSuccessEventArgs Create(string dataAssetName, float duration, object? userData)
        => Fill<LoadConfigSuccessEventArgs>(dataAssetName, duration, userData);
}
