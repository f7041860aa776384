using Lumora.Framework.Event;

namespace Lumora.Framework.Config;

/// <summary>Fired when a configuration asset could not be loaded or parsed; nothing of it was kept.</summary>
public sealed class LoadConfigFailureEventArgs : LoadDataAssetFailureEventArgs
{
    /// <summary>The id of this event class.</summary>
    public static readonly int EventId = typeof(LoadConfigFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>Takes an instance from the reference pool and fills it.</summary>
    public static LoadConfigFailureEventArgs Create(string dataAssetName, string errorMessage, object? userData)
        => Fill<LoadConfigFailureEventArgs>(dataAssetName, errorMessage, userData);
}
