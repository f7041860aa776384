using Lumora.Framework.Event;

namespace Lumora.Framework.DataTable;

/// <summary>Fired when a data table could not be loaded or parsed; nothing of it was kept.</summary>
public sealed class LoadDataTableFailureEventArgs : LoadDataAssetFailureEventArgs
{
    /// <summary>The id of this event class.</summary>
    public static readonly int EventId = typeof(LoadDataTableFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>Takes an instance from the reference pool and fills it.</summary>
    public static LoadDataTableFailureEventArgs Create(string dataAssetName, string errorMessage, object? userData)
        => Fill<LoadDataTableFailureEventArgs>(dataAssetName, errorMessage, userData);
}
