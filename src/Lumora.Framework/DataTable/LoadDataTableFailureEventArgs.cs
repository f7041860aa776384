using Lumora.Framework.Event;
using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.DataTable;

/// <summary>Fired when a data table could not be loaded or parsed; nothing of it was kept.</summary>
public sealed class LoadDataTableFailureEventArgs : GameEventArgs
{
    /// <summary>The id of this event class.</summary>
    public static readonly int EventId = typeof(LoadDataTableFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>The asset path that was read.</summary>
    public string DataAssetName { get; private set; } = string.Empty;

    /// <summary>What went wrong, with the file and, for parse errors, the line.</summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    /// <summary>The user data given with the request.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes an instance from the reference pool and fills it.</summary>
    public static LoadDataTableFailureEventArgs Create(string dataAssetName, string errorMessage, object? userData)
    {
        var e = Pool.Acquire<LoadDataTableFailureEventArgs>();
        e.DataAssetName = dataAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DataAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
