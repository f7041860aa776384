using Lumora.Framework.Event;

namespace Lumora.Framework.DataTable;

/// <summary>Fired when a data table has loaded and parsed.</summary>
public sealed class LoadDataTableSuccessEventArgs : LoadDataAssetSuccessEventArgs
{
    /// <summary>The id of this event class.</summary>
    public static readonly int EventId = typeof(LoadDataTableSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>Takes an instance from the reference pool and fills it.</summary>
    public static LoadDataTableSuccessEventArgs Create(string dataAssetName, float duration, object? userData)
        => Fill<LoadDataTableSuccessEventArgs>(dataAssetName, duration, userData);
}
