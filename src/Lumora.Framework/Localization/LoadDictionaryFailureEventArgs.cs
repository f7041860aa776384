using Lumora.Framework.Event;

namespace Lumora.Framework.Localization;

/// <summary>Fired when a dictionary could not be loaded or parsed; nothing of it was kept.</summary>
public sealed class LoadDictionaryFailureEventArgs : LoadDataAssetFailureEventArgs
{
    /// <summary>The id of this event class.</summary>
    public static readonly int EventId = typeof(LoadDictionaryFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>Takes an instance from the reference pool and fills it.</summary>
    public static LoadDictionaryFailureEventArgs Create(string dataAssetName, string errorMessage, object? userData)
        => Fill<LoadDictionaryFailureEventArgs>(dataAssetName, errorMessage, userData);
}
