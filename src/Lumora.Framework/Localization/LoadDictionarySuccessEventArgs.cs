using Lumora.Framework.Event;

namespace Lumora.Framework.Localization;

/// <summary>Fired when a dictionary has loaded and parsed.</summary>
public sealed class LoadDictionarySuccessEventArgs : LoadDataAssetSuccessEventArgs
{
    /// <summary>The id of this event class.</summary>
    public static readonly int EventId = typeof(LoadDictionarySuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>Takes an instance from the reference pool and fills it.</summary>
    public static LoadDictionarySuccessEventArgs Create(string dataAssetName, float duration, object? userData)
        => Fill<LoadDictionarySuccessEventArgs>(dataAssetName, duration, userData);
}
