/*
 * Tells event handlers that a sound has started: SoundService takes a pooled instance through
 * Create and fires it after the voice has its slot and volume.
 */
using Lumora.Framework.Event;
using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.Sound;

/// <summary>Fired when a sound has started playing.</summary>
public sealed class PlaySoundSuccessEventArgs : GameEventArgs
{
    /// <summary>
    /// Comes from the runtime type's hash, so it can differ between runs and must not be saved.
    /// </summary>
    public static readonly int EventId = typeof(PlaySoundSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>
    /// Same id that PlaySound returned.
    /// </summary>
    public int SerialId { get; private set; }

    public string SoundAssetName { get; private set; } = string.Empty;

    /// <summary>Seconds the clip took to load.</summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static PlaySoundSuccessEventArgs Create(int serialId, string soundAssetName, float duration, object? userData)
    {
        var e = Pool.Acquire<PlaySoundSuccessEventArgs>();
        e.SerialId = serialId;
        e.SoundAssetName = soundAssetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        SoundAssetName = string.Empty;
        Duration = 0;
        // Drops the caller's object so an idle pooled instance does not keep it alive.
        UserData = null;
    }
}
