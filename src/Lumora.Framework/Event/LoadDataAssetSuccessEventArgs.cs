using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.Event;

/// <summary>What every finished load of a data asset (configuration, data table, dictionary) reports.</summary>
public abstract class LoadDataAssetSuccessEventArgs : GameEventArgs
{
    /// <summary>The asset path that was read.</summary>
    public string DataAssetName { get; private set; } = string.Empty;

    /// <summary>Seconds from the request to the end of parsing.</summary>
    public float Duration { get; private set; }

    /// <summary>The user data given with the request.</summary>
    public object? UserData { get; private set; }

    public override void Clear()
    {
        DataAssetName = string.Empty;
        Duration = 0;
        UserData = null;
    }

    /// <summary>Takes an instance of the concrete event from the reference pool and fills it.</summary>
    protected static T Fill<T>(string dataAssetName, float duration, object? userData)
        where T : LoadDataAssetSuccessEventArgs, new()
    {
        var e = Pool.Acquire<T>();
        e.DataAssetName = dataAssetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }
}
