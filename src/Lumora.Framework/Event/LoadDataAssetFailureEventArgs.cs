using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.Event;

/// <summary>What every failed load of a data asset (configuration, data table, dictionary) reports.</summary>
public abstract class LoadDataAssetFailureEventArgs : GameEventArgs
{
    /// <summary>The asset path that was read.</summary>
    public string DataAssetName { get; private set; } = string.Empty;

    /// <summary>What went wrong, with the file and, for parse errors, the line.</summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    /// <summary>The user data given with the request.</summary>
    public object? UserData { get; private set; }

    public override void Clear()
    {
        DataAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }

    /// <summary>Takes an instance of the concrete event from the reference pool and fills it.</summary>
    protected static T Fill<T>(string dataAssetName, string errorMessage, object? userData)
        where T : LoadDataAssetFailureEventArgs, new()
    {
        var e = Pool.Acquire<T>();
        e.DataAssetName = dataAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }
}
