using Lumora.Framework.Event;
using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.Localization;

/// <summary>Fired when a dictionary has loaded and parsed.</summary>
public sealed class LoadDictionarySuccessEventArgs : GameEventArgs
{
    /// <summary>The id of this event class.</summary>
    public static readonly int EventId = typeof(LoadDictionarySuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>The asset path that was read.</summary>
    public string DataAssetName { get; private set; } = string.Empty;

    /// <summary>Seconds from the request to the end of parsing.</summary>
    public float Duration { get; private set; }

    /// <summary>The user data given with the request.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes an instance from the reference pool and fills it.</summary>
    public static LoadDictionarySuccessEventArgs Create(string dataAssetName, float duration, object? userData)
    {
        var e = Pool.Acquire<LoadDictionarySuccessEventArgs>();
        e.DataAssetName = dataAssetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DataAssetName = string.Empty;
        Duration = 0;
        UserData = null;
    }
}
