/*
 * Carries the details of one failed sound request in a pooled event object: Create acquires an
 * instance and assigns each value, and Clear resets them all before the instance serves another
 * failure.
 */
using Lumora.Framework.Event;
using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.Sound;

/// <summary>Fired when a sound could not be played: no such group, no free agent, a load failure.</summary>
public sealed class PlaySoundFailureEventArgs : GameEventArgs
{
    /// <summary>
    /// Computed once when the type is initialised and constant while the process runs. Type hash
    /// codes may differ between runs, so this id must not be saved or sent elsewhere.
    /// </summary>
    public static readonly int EventId = typeof(PlaySoundFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public int SerialId { get; private set; }

    public string SoundAssetName { get; private set; } = string.Empty;

    public string SoundGroupName { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static PlaySoundFailureEventArgs Create(int serialId, string soundAssetName, string soundGroupName, string errorMessage, object? userData)
    {
        var e = Pool.Acquire<PlaySoundFailureEventArgs>();
        e.SerialId = serialId;
        e.SoundAssetName = soundAssetName;
        e.SoundGroupName = soundGroupName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        SoundAssetName = string.Empty;
        SoundGroupName = string.Empty;
        ErrorMessage = string.Empty;
        // Otherwise the pool would keep the caller's object reachable.
        UserData = null;
    }
}
